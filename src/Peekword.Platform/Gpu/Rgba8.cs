using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// One 8-bit RGBA pixel to and from four channels of 0..1, all four lanes at once. The lane operations are
/// the scalar ones (byte / 255 on the way in; clamp, × 255, + 0.5, floor on the way out), so every value is
/// bit for bit what the channel-by-channel forms give.
/// </summary>
public static class Rgba8
{
    private static readonly Vector128<float> Half = Vector128.Create(0.5f);

    /// <summary>The pixel at byte offset <paramref name="at"/> as four channels of 0..1.</summary>
    public static Vector4 Unpack(byte[] pixels, int at)
    {
        var bytes = Vector128.CreateScalarUnsafe(MemoryMarshal.Read<uint>(pixels.AsSpan(at, 4))).AsByte();
        var ints = Vector128.WidenLower(Vector128.WidenLower(bytes));
        return (Vector128.ConvertToSingle(ints.AsInt32()) * (1f / 255f)).AsVector4();
    }

    /// <summary>Stores four channels, clamped to 0..1 and rounded to nearest, at byte offset <paramref name="at"/>.</summary>
    public static void Pack(byte[] pixels, int at, Vector4 channels)
    {
        var v = channels.AsVector128();
        if (!Vector128.EqualsAll(v, v))
        {
            // A NaN lane takes the scalar path, whose conversion of NaN is defined.
            pixels[at] = ToByte(channels.X);
            pixels[at + 1] = ToByte(channels.Y);
            pixels[at + 2] = ToByte(channels.Z);
            pixels[at + 3] = ToByte(channels.W);
            return;
        }
        var rounded = Vector128.Floor(Vector128.Min(Vector128.Max(v, Vector128<float>.Zero), Vector128<float>.One) * 255f + Half);
        var ints = Vector128.ConvertToInt32(rounded).AsUInt32();
        var bytes = Vector128.Narrow(Vector128.Narrow(ints, ints), Vector128.Narrow(ints, ints));
        MemoryMarshal.Write(pixels.AsSpan(at, 4), bytes.AsUInt32().ToScalar());
    }

    /// <summary>An 8-bit channel from 0..1, rounded to nearest.</summary>
    public static byte ToByte(float v) => (byte)MathF.Floor(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
