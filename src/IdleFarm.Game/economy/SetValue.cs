using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A holder of a money text that no operation uses; kept because scenes may carry it.</summary>
public sealed class SetValue : Component
{
    public string money = "0";
}
