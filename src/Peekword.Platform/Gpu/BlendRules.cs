using System.Numerics;
using System.Runtime.InteropServices;

namespace Peekword.Platform.Gpu;

/// <summary>GL's blend equations, one type per <see cref="BlendMode"/>, so the rasteriser's loop is compiled for each.</summary>
internal static class BlendRules
{
    /// <summary>How one blend mode stores a fragment's colour (already clamped to 0..1).</summary>
    public interface IRule
    {
        /// <summary>True when no fragment can change the pixel at <paramref name="at"/>, so it need not be shaded.</summary>
        static abstract bool Saturated(byte[] pixels, int at);

        /// <summary>Blends <paramref name="src"/> over the pixel at <paramref name="at"/> and stores the rounded result.</summary>
        static abstract void Store(byte[] pixels, int at, Vector4 src);
    }

    /// <summary>Standard alpha blending.</summary>
    public readonly struct Alpha : IRule
    {
        public static bool Saturated(byte[] pixels, int at) => false;

        public static void Store(byte[] pixels, int at, Vector4 src) => Write(pixels, at, src * src.W + Read(pixels, at) * (1f - src.W));
    }

    /// <summary>The output replaces what is there.</summary>
    public readonly struct Replace : IRule
    {
        public static bool Saturated(byte[] pixels, int at) => false;

        public static void Store(byte[] pixels, int at, Vector4 src) => Write(pixels, at, src);
    }

    /// <summary>Per channel maximum: a pixel already at 1 in every channel stays so, whatever is drawn over it.</summary>
    public readonly struct Maximum : IRule
    {
        public static bool Saturated(byte[] pixels, int at) => MemoryMarshal.Read<uint>(pixels.AsSpan(at, 4)) == uint.MaxValue;

        public static void Store(byte[] pixels, int at, Vector4 src) => Write(pixels, at, Vector4.Max(src, Read(pixels, at)));
    }

    /// <summary>Output added to the target, saturating at 1.</summary>
    public readonly struct Additive : IRule
    {
        public static bool Saturated(byte[] pixels, int at) => false;

        public static void Store(byte[] pixels, int at, Vector4 src) => Write(pixels, at, Vector4.Min(src + Read(pixels, at), Vector4.One));
    }

    private static Vector4 Read(byte[] pixels, int at) => Rgba8.Unpack(pixels, at);

    private static void Write(byte[] pixels, int at, Vector4 result) => Rgba8.Pack(pixels, at, result);
}
