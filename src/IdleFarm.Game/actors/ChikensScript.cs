using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// A chicken walking to and fro in its pen: it pauses at both ends, turns, lays an egg each time it sets off from the
/// left end, and when tapped switches on the farm's double production and runs three times faster for five seconds.
/// In a farm that nothing draws, a chicken whose round began twice alike naps through its walk (see
/// <see cref="Component.Nap"/>): from then on each round is the last one again, step for step, until a tap.
/// </summary>
public sealed class ChikensScript : Component
{
    private const float Drift = 0.0005f;
    private const float FastFor = 5;
    // The reset routine wakes on the frame its wait ends; the sum of frame times may fall short of it by rounding.
    private const double TimeTolerance = 1e-6;
    // Rounds are about 800 fixed steps; a napper plays what it cannot pass over from the scene's memory of the steps.
    private const long LongestNappedRound = 2000;
    // Added around the box's reach, far above the rounding of the ways a place is worked out.
    private const float ReachMargin = 1e-3f;

    public int id;
    public float initialSpeed = 0.015f;
    public float speed = 0.015f;
    public float RotateY = 180;
    public GameObject topLeftCorner = null!;
    public GameObject topRightCorner = null!;
    public GameObject eggParent = null!;
    public GameObject move = null!;
    public GameObject egg = null!;
    public bool isMovingRight = true;
    public bool isSlowingDown;
    public float slowdownTimer;
    public float slowdownDuration = 1.5f;
    public CharacterAnimation? monsterComponent;
    public double lastIncreaseTime;
    public Routine? resetSpeedCoroutine;

    private WalkRound lastRound;
    // The fixed step count of the step the last round began in; -1 before the first.
    private long lastRoundAt = -1;
    private long roundSteps;
    // The pen's place as the last round began: a round walked while the pen moved is not the walk of a pen that stands.
    private int lastPenVersion;
    // Whether the pace stayed as it was since the last round began: a round walked partly fast can end where a plain
    // one does, but it is not the round that repeats.
    private bool steadyRound;
    // Where the chicken last stood, in world units, and, in a farm nothing draws, where it stood at each step of its rounds.
    private Vector2 lastWorld;
    private WalkRecord? record;
    // The nap's start, the box's half size around a place it stands on, and the pen's place then.
    private long napFrom;
    private Vector2 napHalf;
    private Matrix3x2 napPen;

    protected override void Start() => monsterComponent = GetComponent<CharacterAnimation>();

    // Hiding the chicken ends its routines; one shown again must not keep running fast for good.
    protected override void OnEnable()
    {
        if (resetSpeedCoroutine is { IsRunning: false })
            resetSpeedCoroutine = StartRoutine(ResetSpeedAfterDelay((float)Math.Max(0, FastFor - (Time.GameTime - lastIncreaseTime))));
    }

    // Steps not taken while hidden are not a round.
    protected override void OnDisable() => lastRoundAt = -1;

    protected override void FixedUpdate()
    {
        if (Pointer.WentDown)
            CheckOnMouseDown();
        bool began = Walk();
        if (!Scene.Drawn && lastRoundAt >= 0)
            (record ??= new WalkRecord(LongestNappedRound)).Note(Time.FixedStepCount - lastRoundAt, lastWorld);
        if (began)
            RoundBegan();
    }

    // One step of the walk; true when a round sets off from the left end.
    private bool Walk()
    {
        bool began = false;
        Vector3 position;
        if (isSlowingDown)
        {
            position = Transform.Position;
            slowdownTimer += Time.DeltaTime;
            if (slowdownTimer >= slowdownDuration)
            {
                isSlowingDown = false;
                SetAnimation("Walk");
                slowdownTimer = 0;
                if (isMovingRight)
                {
                    EggInit();
                    began = true;
                }
                else
                    Turn();
            }
        }
        else
        {
            float d = isMovingRight ? 1f : -1f;
            position = Transform.MoveBy(new Vector3(speed * d, Drift * d, 0));
            lastWorld = new Vector2(position.X, position.Y);
        }

        float x = position.X;
        if (isMovingRight)
        {
            if (x >= topRightCorner.Transform.Position.X)
            {
                slowdownDuration = 0.5f;
                isMovingRight = false;
                isSlowingDown = true;
                SetAnimation("Idle");
            }
            return began;
        }
        if (x <= topLeftCorner.Transform.Position.X)
        {
            RotateY = -RotateY;
            slowdownDuration = 1.5f;
            Transform.RotateY(RotateY);
            isMovingRight = true;
            isSlowingDown = true;
            SetAnimation("Idle");
        }
        return began;
    }

    private void RoundBegan()
    {
        long now = Time.FixedStepCount;
        var round = new WalkRound(Transform.LocalPosition, Transform.LocalRotationY, RotateY, speed, slowdownTimer, slowdownDuration, isMovingRight,
            isSlowingDown, Time.FixedDeltaTime);
        int pen = Transform.Parent?.WorldVersion ?? 0;
        bool repeats = lastRoundAt >= 0 && steadyRound && round.Same(lastRound) && pen == lastPenVersion && speed == initialSpeed
            && resetSpeedCoroutine == null;
        lastPenVersion = pen;
        steadyRound = true;
        roundSteps = now - lastRoundAt;
        (lastRound, lastRoundAt) = (round, now);
        bool recorded = record != null && record.Whole(roundSteps);
        record?.RoundBegan();
        if (!repeats || !recorded || roundSteps > LongestNappedRound || Scene.Drawn || GetComponent<BoxCollider2D>() is not { } box)
            return;
        var scale = Vector2.Abs(Transform.LossyScale);
        napHalf = box.Size * scale / 2 + Vector2.Abs(box.Offset * scale) + new Vector2(ReachMargin);
        napPen = Transform.Parent?.WorldMatrix ?? Matrix3x2.Identity;
        napFrom = now;
        record!.Keep(roundSteps);
        Nap();
    }

    protected override Rect? NapPlaces => record?.Places;

    // Where it stands now is where it stood as many steps into the round it naps in.
    protected override bool NapReachedBy(Vector2 worldPoint, int steps) =>
        record!.Near(worldPoint, napHalf) && record.Reaches(worldPoint, napHalf, (Time.FixedStepCount - napFrom) % roundSteps, steps, roundSteps);

    // Each round passed over is the last round again: its egg's number is drawn, and it begins walking where that began.
    protected override long SkipNappedSteps(long missed)
    {
        if ((Transform.Parent?.WorldMatrix ?? Matrix3x2.Identity) != napPen)
            throw new InvalidOperationException($"'{GameObject.Name}' napped while its pen moved: whatever moves the pens must wake the nappers first.");
        long rounds = missed / roundSteps;
        if (rounds == 0)
            return 0;
        var eggAt = egg.Transform.Position;
        for (long i = 0; i < rounds; i++)
            EggX(eggAt);
        long skipped = rounds * roundSteps;
        lastRoundAt += skipped;
        monsterComponent?.SetAnimation("Walk", Time.GameTimeOfFixedStep(lastRoundAt));
        return skipped;
    }

    private void Turn()
    {
        RotateY = -RotateY;
        Transform.RotateY(RotateY);
    }

    private void SetAnimation(string state) => monsterComponent?.SetAnimation(state);

    private void CheckOnMouseDown()
    {
        if (!TapTest.Hits(Scene, GameObject))
            return;
        Store.SetString(SaveKeys.BonusX2PerClick, "2");
        IncreaseSpeed(3);
        Speaker.Play(GameSounds.Cluck);
    }

    /// <summary>Walks <paramref name="count"/> times the normal pace until five seconds pass without another call.</summary>
    public void IncreaseSpeed(int count)
    {
        lastIncreaseTime = Time.GameTime;
        speed = initialSpeed * count;
        steadyRound = false;
        StopRoutine(resetSpeedCoroutine);
        resetSpeedCoroutine = StartRoutine(ResetSpeedAfterDelay(FastFor));
    }

    private IEnumerator<Wait> ResetSpeedAfterDelay(float delay)
    {
        yield return Wait.For(delay);
        if (Time.GameTime - lastIncreaseTime + TimeTolerance >= FastFor)
        {
            speed = initialSpeed;
            steadyRound = false;
        }
        resetSpeedCoroutine = null;
    }

    /// <summary>Lays an egg near the egg template, where the farm is drawn; it goes with <see cref="move"/> and is gone ten seconds later.</summary>
    public void EggInit()
    {
        var p = egg.Transform.Position;
        float x = EggX(p);
        // The number is drawn all the same, so that every later draw stays the one a drawn farm makes.
        if (!Scene.Drawn)
            return;
        var copy = Scene.Instantiate(egg, eggParent);
        copy.Transform.Position = new Vector3(x, p.Y, p.Z);
        copy.Transform.LocalRotationZ = 0;
        copy.Transform.LocalRotationY = 0;
        copy.SetActive(true);
        copy.Transform.SetParent(move.Transform);
        Scene.Destroy(copy, 10);
    }

    private float EggX(Vector3 template) => Random.Range(template.X - 0.1f, template.X + 0.1f);
}
