using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// A bee flying an anticlockwise circuit around the view of the main camera; a tap on it makes it vanish. In a farm
/// that nothing draws, a bee whose circuit began twice alike naps through its flight (see <see cref="Component.NapFrames"/>).
/// </summary>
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

    // Circuits are a few hundred frames; a napper plays what it cannot pass over from the scene's memory of the frames.
    private const long LongestNappedCircuit = 2000;
    // Added around the bee's reach, far above the rounding of the ways a place is worked out.
    private const float ReachMargin = 1e-3f;
    private FlightRound lastCircuit;
    // The frame count of the frame the last circuit began in; -1 before the first.
    private long lastCircuitAt = -1;
    private long circuitFrames;
    private WalkRecord? record;
    private long napFrom;
    private Vector2 napHalf;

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
        if (!Scene.Drawn && lastCircuitAt >= 0)
            (record ??= new WalkRecord(LongestNappedCircuit)).Note(Time.FrameCount - lastCircuitAt, new Vector2(p.X, p.Y));
        if (Vector2.DistanceSquared(new Vector2(p.X, p.Y), targetPosition) < 1e-10f)
        {
            UpdateState();
            SetNewTargetPosition();
            if (currentState == BeeState.Up)
                CircuitBegan();
        }
    }

    // Frames not flown while hidden are not a circuit.
    protected override void OnDisable() => lastCircuitAt = -1;

    private void CircuitBegan()
    {
        long now = Time.FrameCount;
        var (cx, cy, h, a) = View();
        var circuit = new FlightRound(Transform.Position, targetPosition, (int)currentState, new Vector4(cx, cy, h, a));
        // A circuit flown in frames of more than one length is not the one that repeats.
        bool repeats = lastCircuitAt >= 0 && circuit.Same(lastCircuit) && Time.FrameLengthSince <= lastCircuitAt;
        circuitFrames = now - lastCircuitAt;
        (lastCircuit, lastCircuitAt) = (circuit, now);
        bool recorded = record != null && record.Whole(circuitFrames);
        record?.RoundBegan();
        if (!repeats || !recorded || circuitFrames > LongestNappedCircuit || Scene.Drawn || GetComponent<CircleCollider2D>() is not { } circle)
            return;
        var scale = Vector2.Abs(Transform.LossyScale);
        napHalf = new Vector2(circle.Radius * MathF.Max(scale.X, scale.Y) + ReachMargin) + Vector2.Abs(circle.Offset * scale);
        napFrom = now;
        record!.Keep(circuitFrames);
        NapFrames();
    }

    // Where it flies now is where it flew as many frames into the circuit it naps in.
    protected override bool NapReachedBy(Vector2 worldPoint, int steps) =>
        record!.Reaches(worldPoint, napHalf, (Time.FrameCount - 1 - napFrom) % circuitFrames, steps, circuitFrames);

    // Each circuit passed over is the last one again, while the view it flies around stays as it was.
    protected override long SkipNappedSteps(long missed)
    {
        var (cx, cy, h, a) = View();
        if (new Vector4(cx, cy, h, a) != lastCircuit.View)
            throw new InvalidOperationException($"'{GameObject.Name}' napped while the view it flies around changed: whatever changes it must wake the nappers first.");
        long skipped = missed / circuitFrames * circuitFrames;
        lastCircuitAt += skipped;
        return skipped;
    }

    private void CheckOnMouseDown()
    {
        if (TapTest.Hits(Scene, GameObject))
            GameObject.SetActive(false);
    }

    private void MoveBee() => MoveTowards.Step(Transform, targetPosition, flyingSpeed * Time.DeltaTime);

    /// <summary>
    /// Relies on the values 0 to 3 following flight order: after Right, (3 + 1) % 4 gives Up.
    /// </summary>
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
        // Each leg changes one axis. With the camera at the origin, half-height 6 and aspect 2, x
        // alternates between -6 and about 6.67, y between -5 and 5.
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
