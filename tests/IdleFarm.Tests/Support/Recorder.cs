/*
 * Each hook appends its name to Calls, and the two update hooks also note whether they saw the
 * pointer go down. Several recorders given the same Calls list through init leave one common
 * order, told apart by Name.
 */
using IdleFarm.Engine;

namespace IdleFarm.Tests;

/// <summary>Writes down which hooks ran, in order, so tests can check the scene's call order.</summary>
public sealed class Recorder : Component
{
    public List<string> Calls { get; init; } = new();
    public string Name { get; init; } = "r";
    public int FixedSteps { get; private set; }
    public bool SawPointerInFixedStep { get; private set; }
    /// <summary>
    /// Counts steps, not presses: one press seen by two fixed steps adds two.
    /// </summary>
    public int FixedStepsSeeingPress { get; private set; }
    public bool SawPointerInUpdate { get; private set; }
    public System.Numerics.Vector2 LastPressSeenInFixedStep { get; private set; }

    protected override void Awake() => Calls.Add(Name + ".Awake");
    protected override void OnEnable() => Calls.Add(Name + ".OnEnable");
    protected override void Start() => Calls.Add(Name + ".Start");
    protected override void OnDisable() => Calls.Add(Name + ".OnDisable");
    protected override void OnDestroy() => Calls.Add(Name + ".OnDestroy");

    protected override void FixedUpdate()
    {
        FixedSteps++;
        Calls.Add(Name + ".Fixed");
        // The or-assignment keeps the flag true once any step has seen a press.
        SawPointerInFixedStep |= Pointer.WentDown;
        if (Pointer.WentDown)
        {
            FixedStepsSeeingPress++;
            LastPressSeenInFixedStep = Pointer.Position;
        }
    }

    protected override void Update()
    {
        Calls.Add(Name + ".Update");
        SawPointerInUpdate |= Pointer.WentDown;
    }

    public Routine Every(double seconds, string label) => StartRoutine(Repeat(seconds, label));

    private IEnumerator<Wait> Repeat(double seconds, string label)
    {
        // Has no end of its own; an entry comes before each wait, such as "tick@3" for label
        // "tick" in frame 3.
        while (true)
        {
            Calls.Add(label + "@" + Time.FrameCount);
            yield return Wait.For(seconds);
        }
    }
}
