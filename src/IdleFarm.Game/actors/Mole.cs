using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Picks up every character that runs into it, so that they go wherever it goes.</summary>
public sealed class Mole : Component
{
    public int collisionCount;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Tag != "character")
            return;
        Log.Info("Привет **");
        collision.Transform.SetParent(Transform);
    }

    /// <summary>The end of a contact between 3D bodies; a 2D farm has none, so nothing calls this.</summary>
    public void OnCollisionExit() => Log.Info("Collision Exited: " + collisionCount.ToString(CultureInfo.InvariantCulture));
}
