using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Leaves a short sparkle on the interface wherever the finger is lifted.</summary>
public sealed class ClickEffectManager : Component
{
    private const float Lasts = 0.5f;

    public GameObject clickEffectPrefab = null!;
    public GameObject canvasTransform = null!;

    protected override void Update()
    {
        // The sparkle only shows: a farm that nothing draws makes none.
        if (!Pointer.Released || !Scene.Drawn)
        {
            Rest(Wakes.Input);
            return;
        }
        if (Scene.MainCamera is not { } camera)
            return;
        var w = camera.ScreenToWorld(Pointer.Position);
        var effect = Scene.Instantiate(clickEffectPrefab, canvasTransform);
        effect.Transform.Position = new Vector3(w.X, w.Y, 0);
        effect.Transform.LocalRotationZ = 0;
        effect.SetActive(true);
        Scene.Destroy(effect, Lasts);
    }
}
