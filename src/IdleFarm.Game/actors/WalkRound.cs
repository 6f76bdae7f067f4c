using System.Numerics;

namespace IdleFarm.Game;

/// <summary>What a walking chicken is as a round of its walk begins; two rounds that begin the same, bit for bit, walk the same.</summary>
internal readonly record struct WalkRound(
    Vector3 Place, float Turn, float RotateY, float Speed, float SlowdownTimer, float SlowdownDuration, bool MovingRight, bool SlowingDown,
    float StepLength)
{
    public bool Same(WalkRound other) =>
        Bits(Place.X) == Bits(other.Place.X) && Bits(Place.Y) == Bits(other.Place.Y) && Bits(Place.Z) == Bits(other.Place.Z)
        && Bits(Turn) == Bits(other.Turn) && Bits(RotateY) == Bits(other.RotateY) && Bits(Speed) == Bits(other.Speed)
        && Bits(SlowdownTimer) == Bits(other.SlowdownTimer) && Bits(SlowdownDuration) == Bits(other.SlowdownDuration)
        && MovingRight == other.MovingRight && SlowingDown == other.SlowingDown && Bits(StepLength) == Bits(other.StepLength);

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
