using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// The fragment stage of one draw with its material's inputs already looked up: the rasteriser runs it as a
/// struct type argument, so a pixel costs no virtual call and no lookup by name.
/// </summary>
public interface IFragmentProgram
{
    /// <summary>True when <see cref="Shade"/> writes one value into all four channels, made from the texture coordinate and the vertex alpha alone.</summary>
    static virtual bool IsGrey => false;

    /// <summary>The colour of one fragment from its interpolated texture coordinate and vertex colour.</summary>
    Vector4 Shade(Vector2 uv, Vector4 vertexColor);

    /// <summary>For a grey stage: the value <see cref="Shade"/> writes into every channel, bit for bit.</summary>
    float ShadeGrey(Vector2 uv, float vertexAlpha) => Shade(uv, new Vector4(1, 1, 1, vertexAlpha)).W;

    /// <summary>
    /// For a grey stage: false when <see cref="ShadeGrey"/> rounded to a byte cannot exceed <paramref name="lowest"/> there,
    /// else true with its value.
    /// </summary>
    bool ShadeGreyAbove(Vector2 uv, float vertexAlpha, byte lowest, out float value)
    {
        value = ShadeGrey(uv, vertexAlpha);
        return true;
    }

    /// <summary>
    /// For a grey stage under a maximum blend: blends the leading pixels of a row's run at byte offset <paramref name="at"/>
    /// (one per weight) exactly as pixel by pixel, and returns how many it did; the rest go pixel by pixel.
    /// </summary>
    int BlendGreyMaximumRun(byte[] pixels, int at, in ScreenVertex a, in ScreenVertex b, in ScreenVertex c,
        ReadOnlySpan<float> weightA, ReadOnlySpan<float> weightB, ReadOnlySpan<float> weightC) => 0;
}
