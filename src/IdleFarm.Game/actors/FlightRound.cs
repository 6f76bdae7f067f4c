using System.Numerics;

namespace IdleFarm.Game;

/// <summary>What a flyer is as a circuit of its flight begins; two circuits that begin the same, bit for bit, fly the same.</summary>
internal readonly record struct FlightRound(Vector3 Place, Vector2 Target, int Leg, Vector4 View)
{
    public bool Same(FlightRound other) =>
        Bits(Place.X) == Bits(other.Place.X) && Bits(Place.Y) == Bits(other.Place.Y) && Bits(Place.Z) == Bits(other.Place.Z)
        && Bits(Target.X) == Bits(other.Target.X) && Bits(Target.Y) == Bits(other.Target.Y) && Leg == other.Leg
        && Bits(View.X) == Bits(other.View.X) && Bits(View.Y) == Bits(other.View.Y) && Bits(View.Z) == Bits(other.View.Z)
        && Bits(View.W) == Bits(other.View.W);

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
