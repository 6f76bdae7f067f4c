using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Scrolls the pens up and down with the mouse wheel or a drag; drags that start on the interface are left to it.</summary>
public sealed class FarmScroll : Component
{
    public GameObject content = null!;
    public float maxOffset;
    public float wheelStep = 1.2f;
    private bool dragging;
    private float lastPointerY;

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
            offset -= Pointer.Wheel * wheelStep;
        offset = Math.Clamp(offset, 0, maxOffset);
        if (offset != content.Transform.LocalPosition.Y)
            content.Transform.LocalPosition = new Vector3(0, offset, 0);
    }
}
