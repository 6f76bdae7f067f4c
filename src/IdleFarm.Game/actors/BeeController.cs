using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A bee flying an anticlockwise circuit around the view of the main camera; a tap on it makes it vanish.</summary>
public sealed class BeeController : Component
{
    public enum BeeState
    {
        Up = 0,
        Left = 1,
        Down = 2,
        Right = 3,
    }

    public float flyingSpeed = 5;
    public Vector2 targetPosition;
    public BeeState currentState = BeeState.Up;

    protected override void Start()
    {
        SetInitialTargetPosition();
        currentState = BeeState.Up;
    }

    protected override void Update()
    {
        if (Pointer.WentDown)
            CheckOnMouseDown();
        MoveBee();
        var p = Transform.Position;
        if (Vector2.DistanceSquared(new Vector2(p.X, p.Y), targetPosition) < 1e-10f)
        {
            UpdateState();
            SetNewTargetPosition();
        }
    }

    private void CheckOnMouseDown()
    {
        if (TapTest.Hits(Scene, GameObject))
            GameObject.SetActive(false);
    }

    private void MoveBee() => MoveTowards.Step(Transform, targetPosition, flyingSpeed * Time.DeltaTime);

    private void UpdateState() => currentState = (BeeState)(((int)currentState + 1) % 4);

    private void SetInitialTargetPosition()
    {
        var (cx, cy, h, _) = View();
        targetPosition = new Vector2(cx, cy + 2 * h / 3);
    }

    private void SetNewTargetPosition()
    {
        var (cx, cy, h, a) = View();
        var p = Transform.Position;
        targetPosition = currentState switch
        {
            BeeState.Up => new Vector2(p.X, cy + h / 1.2f),
            BeeState.Left => new Vector2(cx - 0.5f * h * a, p.Y),
            BeeState.Down => new Vector2(p.X, cy - h / 1.2f),
            _ => new Vector2(cx + h * a / 1.8f, p.Y),
        };
    }

    private (float X, float Y, float HalfHeight, float Aspect) View()
    {
        var camera = Scene.MainCamera!;
        var centre = camera.Transform.Position;
        return (centre.X, centre.Y, camera.OrthographicSize, camera.Aspect);
    }
}
