using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>Prints a save as sorted key=value lines, beside a game that may be playing it.</summary>
public static class SavePrinter
{
    public static void Print(string folder, TextWriter output)
    {
        // Reading must not create a save where there is none.
        if (!File.Exists(Path.Combine(folder, SqliteStore.FileName)))
            return;
        using var store = SqliteStore.Open(folder);
        foreach (var (key, value) in store.Entries())
            output.WriteLine($"{key}={value}");
    }
}
