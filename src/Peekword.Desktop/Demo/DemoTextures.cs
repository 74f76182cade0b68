using Peekword.Platform.Gpu;
using Peekword.Platform.Logging;

namespace Peekword.Desktop.Demo;

/// <summary>The demo's pictures: from content/textures when present, otherwise made in code.</summary>
internal static class DemoTextures
{
    /// <summary>The picture's solid centre colour, which the screenshot test looks for.</summary>
    public static readonly Color PictureCentre = new(0.9f, 0.35f, 0.15f);

    public static Texture Load(string contentRoot, string file, Func<CpuTexture> fallback)
    {
        var path = Path.Combine(contentRoot, "textures", file);
        CpuTexture? pixels = null;
        if (File.Exists(path))
        {
            pixels = ImageCodec.TryDecode(File.ReadAllBytes(path));
            if (pixels is null) Log.Error($"{path} is not a readable image; using a generated one.");
        }
        return Graphics.Device.CreateTexture(pixels ?? fallback(), file);
    }

    /// <summary>Concentric rings around a solid centre disc.</summary>
    public static CpuTexture Picture()
    {
        const int size = 256;
        var image = new CpuTexture(size, size);
        Color[] rings = [new(0.2f, 0.55f, 0.95f), new(0.98f, 0.85f, 0.2f), new(0.3f, 0.8f, 0.45f)];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - 127.5f) * (x - 127.5f) + (y - 127.5f) * (y - 127.5f));
                image.SetPixel(x, y, d < 60 ? PictureCentre : rings[(int)(d / 22) % rings.Length]);
            }
        return image;
    }

    /// <summary>A brushed silver foil with a faint diagonal pattern.</summary>
    public static CpuTexture Cover()
    {
        const int size = 256;
        var image = new CpuTexture(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var shade = 0.72f + 0.08f * MathF.Sin((x + y) * 0.35f) + 0.05f * (y / (float)size);
                image.SetPixel(x, y, new Color(shade, shade * 0.97f, shade * 0.88f));
            }
        return image;
    }
}
