using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Lays the trail's dots along the places its head passed through in the last frames, so it reads as a streak.</summary>
public sealed class TrailDots : Component
{
    public GameObject[] dots = Array.Empty<GameObject>();
    public int framesPerDot = 2;

    private Vector3[] history = Array.Empty<Vector3>();
    private int filled;

    protected override void OnEnable() => filled = 0;

    protected override void Update()
    {
        int length = dots.Length * framesPerDot + 1;
        if (history.Length != length)
            history = new Vector3[length];
        Array.Copy(history, 0, history, 1, length - 1);
        history[0] = Transform.Position;
        filled = Math.Min(filled + 1, length);
        for (int i = 0; i < dots.Length; i++)
            dots[i].Transform.Position = history[Math.Min((i + 1) * framesPerDot, filled - 1)];
    }
}
