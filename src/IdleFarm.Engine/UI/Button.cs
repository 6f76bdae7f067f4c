namespace IdleFarm.Engine;

/// <summary>An interface control that runs a bound operation when the pointer is pressed and released on it.</summary>
public sealed class Button : Component
{
    private Action? onClick;

    /// <summary>The sound of a press whose operation made none of its own.</summary>
    public static readonly SoundCue Tick = new("click", 0.45f);

    public bool Interactable { get; set; } = true;

    /// <summary>Heard when the operation raised no cue itself (a purchase has its own sound, so does a refusal); null for silence.</summary>
    public SoundCue? ClickSound { get; set; } = Tick;

    public void Bind(Action operation) => onClick = operation;

    /// <summary>Binds an operation that takes the argument the control carries.</summary>
    public void Bind<T>(Action<T> operation, T argument) => onClick = () => operation(argument);

    public void Click()
    {
        if (!Interactable)
            return;
        var speaker = Scene.Speaker;
        int raised = speaker.Raised;
        onClick?.Invoke();
        if (speaker.Raised == raised && ClickSound is { } sound)
            speaker.Play(sound);
    }
}
