namespace IdleFarm.Engine;

/// <summary>An interface control that runs a bound operation when the pointer is pressed and released on it.</summary>
public sealed class Button : Component
{
    private Action? onClick;

    public bool Interactable { get; set; } = true;

    public void Bind(Action operation) => onClick = operation;

    /// <summary>Binds an operation that takes the argument the control carries.</summary>
    public void Bind<T>(Action<T> operation, T argument) => onClick = () => operation(argument);

    public void Click()
    {
        if (Interactable)
            onClick?.Invoke();
    }
}
