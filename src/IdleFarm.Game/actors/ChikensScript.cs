using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// A chicken walking to and fro in its pen: it pauses at both ends, turns, lays an egg each time it sets off from the
/// left end, and when tapped switches on the farm's double production and runs three times faster for five seconds.
/// </summary>
public sealed class ChikensScript : Component
{
    private const float Drift = 0.0005f;
    private const float FastFor = 5;
    // The reset routine wakes on the frame its wait ends; the sum of frame times may fall short of it by rounding.
    private const double TimeTolerance = 1e-6;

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

    protected override void Start() => monsterComponent = GetComponent<CharacterAnimation>();

    // Hiding the chicken ends its routines; one shown again must not keep running fast for good.
    protected override void OnEnable()
    {
        if (resetSpeedCoroutine is { IsRunning: false })
            resetSpeedCoroutine = StartRoutine(ResetSpeedAfterDelay((float)Math.Max(0, FastFor - (Time.GameTime - lastIncreaseTime))));
    }

    protected override void FixedUpdate()
    {
        if (Pointer.WentDown)
            CheckOnMouseDown();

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
                    EggInit();
                else
                    Turn();
            }
        }
        else
        {
            float d = isMovingRight ? 1f : -1f;
            position = Transform.MoveBy(new Vector3(speed * d, Drift * d, 0));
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
            return;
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
        StopRoutine(resetSpeedCoroutine);
        resetSpeedCoroutine = StartRoutine(ResetSpeedAfterDelay(FastFor));
    }

    private IEnumerator<Wait> ResetSpeedAfterDelay(float delay)
    {
        yield return Wait.For(delay);
        if (Time.GameTime - lastIncreaseTime + TimeTolerance >= FastFor)
            speed = initialSpeed;
        resetSpeedCoroutine = null;
    }

    /// <summary>Lays an egg near the egg template, where the farm is drawn; it goes with <see cref="move"/> and is gone ten seconds later.</summary>
    public void EggInit()
    {
        var p = egg.Transform.Position;
        float x = Random.Range(p.X - 0.1f, p.X + 0.1f);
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
}
