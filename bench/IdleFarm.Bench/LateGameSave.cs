/*
 * Fills a save folder with a fixed late-game state through the store and the game's own key names,
 * so that benchmarks can start from a busy farm without playing up to it.
 */
using System.Globalization;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Bench;

/// <summary>A save far into the game: every pen open and full, fifteen chickens each, so most of the farm moves every frame.</summary>
public static class LateGameSave
{
    public static void Write(string folder)
    {
        using var store = SqliteStore.Open(folder);
        var production = InitChicken.ProductionTable();
        for (int id = 0; id < FarmScene.Pens; id++)
        {
            // Levels fall by 5 a pen: pen 0 has 120, pen 3 has 105. They index the production
            // table below and must stay within it.
            int level = 120 - id * 5;
            store.SetInt(SaveKeys.ForPen(SaveKeys.LevelZagon, id), level);
            store.SetInt(SaveKeys.ForPen(SaveKeys.LevelZagonCountAnimals, id), PenLayout.Animals);
            store.SetInt(SaveKeys.ForPen(SaveKeys.Unlock, id), 1);
            // A power of ten by pen number: pen 3 gets "1000", and its total is production[105] ×
            // 1000.
            string scale = "1" + new string('0', id);
            store.SetString(SaveKeys.ForPen(SaveKeys.LevelZagonX10, id), scale);
            store.SetString(SaveKeys.ForPen(SaveKeys.LevelZagonTotal, id),
                (production[level] * System.Numerics.BigInteger.Parse(scale, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture));
        }
        store.SetInt(SaveKeys.Level, 60);
        store.SetString(SaveKeys.Money, "123456789012345678901234");
        store.SetString(SaveKeys.Capacity, "50000000000");
        store.SetInt(SaveKeys.GlobalBonus, 14);
        // One commit at the end stores all the keys together.
        store.Commit();
    }
}
