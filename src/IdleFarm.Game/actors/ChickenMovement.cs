using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// A chicken gliding between two corners at a steady pace; each row (<see cref="id"/>) walks a line a little lower.
/// In a farm that nothing draws, one whose trip there and back began twice alike naps through it (see
/// <see cref="Component.NapFrames"/>); nothing taps it, so no press wakes it.
/// </summary>
public sealed class ChickenMovement : Component
{
    public int id;
    public float moveSpeed = 3;
    public GameObject topLeftCorner = null!;
    public GameObject topRightCorner = null!;
    public Vector2 targetPosition;
    public bool right = true;

    // A trip there and back is some hundreds of frames; a napper plays what it cannot pass over from the scene's memory.
    private const long LongestNappedTrip = 2000;
    private FlightRound lastTrip;
    // The frame count of the frame the last trip began in; -1 before the first.
    private long lastTripAt = -1;
    private long tripFrames;

    protected override void Start()
    {
        var p = Transform.Position;
        targetPosition = new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        if (!MoveTowards.Step(Transform, targetPosition, moveSpeed * Time.DeltaTime))
            return;
        var corner = (right ? topRightCorner : topLeftCorner).Transform.Position;
        targetPosition = new Vector2(corner.X, corner.Y - (right ? 0.125f : 0.065f) * id);
        right = !right;
        if (right)
            TripBegan();
    }

    // Frames not glided while hidden are not a trip.
    protected override void OnDisable() => lastTripAt = -1;

    private void TripBegan()
    {
        long now = Time.FrameCount;
        var trip = new FlightRound(Transform.LocalPosition, targetPosition, 1, default);
        // A parent that moved makes the glide another one: only a flyer with none naps.
        bool repeats = lastTripAt >= 0 && trip.Same(lastTrip) && Transform.Parent == null && Time.FrameLengthSince <= lastTripAt;
        tripFrames = now - lastTripAt;
        (lastTrip, lastTripAt) = (trip, now);
        if (repeats && tripFrames <= LongestNappedTrip && !Scene.Drawn)
            NapFrames();
    }

    protected override bool NapReachedBy(Vector2 worldPoint, int steps) => false;

    // Each trip passed over is the last one again: its corners do not move.
    protected override long SkipNappedSteps(long missed)
    {
        long skipped = missed / tripFrames * tripFrames;
        lastTripAt += skipped;
        return skipped;
    }
}
