using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Scrolls the pens up and down with the mouse wheel or a drag; drags that start on the interface are left to it.
/// The game can also glide the farm to bring a pen to the middle of the band, until the player scrolls.
/// </summary>
public sealed class FarmScroll : Component
{
    public GameObject content = null!;
    public float maxOffset;
    public float wheelStep = 1.2f;
    /// <summary>The world height of the middle of the band where the pens show.</summary>
    public float viewCentre;
    public float glidePerSecond = 14f;
    private bool dragging;
    private float lastPointerY;
    private float glideTo = float.NaN;

    /// <summary>Glides the farm until the world height <paramref name="worldY"/> (as it lies now) is in the middle of the band.</summary>
    public void Show(float worldY)
    {
        glideTo = Math.Clamp(content.Transform.LocalPosition.Y + viewCentre - worldY, 0, maxOffset);
        EndRest();
    }

    protected override void Update()
    {
        var camera = Scene.MainCamera;
        if (camera == null)
            return;
        float offset = content.Transform.LocalPosition.Y;
        if (Pointer.WentDown && !Scene.Ui.PointerCaptured)
        {
            dragging = true;
            lastPointerY = Pointer.Position.Y;
        }
        if (dragging && Pointer.Held)
        {
            // Screen y grows downwards and world y upwards: dragging up lifts the pens.
            offset += (lastPointerY - Pointer.Position.Y) / camera.PixelsPerUnit;
            lastPointerY = Pointer.Position.Y;
        }
        if (Pointer.Released || !Pointer.Held)
            dragging = false;
        if (Pointer.Wheel != 0 && Scene.Ui.TopmostAt(Pointer.Position) == null)
        {
            offset -= Pointer.Wheel * wheelStep;
            glideTo = float.NaN;
        }
        if (dragging)
            glideTo = float.NaN;
        if (!float.IsNaN(glideTo))
        {
            float step = glidePerSecond * Time.DeltaTime;
            offset = Math.Abs(glideTo - offset) <= step ? glideTo : offset + MathF.CopySign(step, glideTo - offset);
            if (offset == glideTo)
                glideTo = float.NaN;
        }
        offset = Math.Clamp(offset, 0, maxOffset);
        // Still, and with no glide to make, only input moves the pens again (nothing else scrolls them).
        if (!dragging && float.IsNaN(glideTo))
            Rest(Wakes.Input);
        if (offset == content.Transform.LocalPosition.Y)
            return;
        // The chickens napping in the pens finish the walk they had before the pens move under them.
        Scene.WakeNappers();
        content.Transform.LocalPosition = new Vector3(0, offset, 0);
    }
}
