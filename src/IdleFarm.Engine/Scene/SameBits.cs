using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>
/// Whether floats are the same bit for bit: a zero's sign or a NaN's payload can change a sum, so what is kept from
/// an input counts as still good only when the input has not changed at all.
/// </summary>
internal static class SameBits
{
    public static bool Of(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Of(Vector3 a, Vector3 b) => Of(a.X, b.X) && Of(a.Y, b.Y) && Of(a.Z, b.Z);
}
