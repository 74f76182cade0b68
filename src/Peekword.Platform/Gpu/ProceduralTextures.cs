using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>Pictures made in code: stand-ins while a content texture is missing, and fixtures for tests.</summary>
public static class ProceduralTextures
{
    /// <summary>A round brush: white, alpha 1 in the centre falling smoothly to 0 at the edge.</summary>
    public static CpuTexture SoftBrush(int size)
    {
        var brush = new CpuTexture(size, size);
        var centre = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Math.Clamp(Vector2.Distance(new(x + 0.5f, y + 0.5f), new(centre, centre)) / centre, 0f, 1f);
                brush.SetPixel(x, y, new Color(1, 1, 1, 1 - d * d * (3 - 2 * d)));
            }
        return brush;
    }

    /// <summary>A checkerboard of two colours with square cells of <paramref name="cell"/> pixels.</summary>
    public static CpuTexture Checker(int width, int height, int cell, Color a, Color b)
    {
        var image = new CpuTexture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                image.SetPixel(x, y, (x / cell + y / cell) % 2 == 0 ? a : b);
        return image;
    }
}
