using Peekword.Platform.Ui;
using Raylib_cs;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// Font atlases by face and pixel size, made when first drawn at that size so text is crisp at any window
/// size; sizes above 48 px are rounded to steps of about 10 %, and the least recently used atlases are
/// freed beyond <see cref="Capacity"/>, so animated scales never grow memory. Also the advances that
/// measurement uses.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>The pixel size advances are measured at.</summary>
    public const int ReferenceSize = 128;

    public const int Capacity = 32;

    private readonly FontFiles _files;
    private readonly Dictionary<(FontFace, int), LinkedListNode<((FontFace, int) Key, FontAtlas Atlas)>> _atlases = [];
    private readonly LinkedList<((FontFace, int) Key, FontAtlas Atlas)> _recent = new();
    private readonly Dictionary<int, float>[] _advances = [[], []];

    public FontLibrary(FontFiles files)
    {
        _files = files;
        foreach (var face in new[] { FontFace.Medium, FontFace.Bold })
        {
            using var reference = new FontAtlasAdvances(files.For(face), files.Fallback);
            foreach (var (codepoint, advance) in reference.Advances) _advances[(int)face][codepoint] = advance / ReferenceSize;
        }
    }

    /// <summary>
    /// Starts reading the fonts below <paramref name="fontFolder"/> and measuring their advances on a worker: that
    /// needs no window, so it runs while the window opens.
    /// </summary>
    public static Task<FontLibrary> LoadAsync(string fontFolder) => Task.Run(() => new FontLibrary(FontFiles.Load(fontFolder)));

    public int Count => _atlases.Count;

    /// <summary>The advance of a codepoint in ems of the face ('?' for an unknown one).</summary>
    public float Advance(FontFace face, int codepoint)
    {
        var table = _advances[(int)face];
        return table.TryGetValue(codepoint, out var a) ? a : table.GetValueOrDefault('?', 0.5f);
    }

    /// <summary>The atlas for drawing at <paramref name="pixelSize"/> (rounded as described above).</summary>
    public FontAtlas Atlas(FontFace face, float pixelSize)
    {
        var size = Quantize(pixelSize);
        if (_atlases.TryGetValue((face, size), out var node))
        {
            _recent.Remove(node);
            _recent.AddFirst(node);
            return node.Value.Atlas;
        }
        var atlas = new FontAtlas(_files.For(face), _files.Fallback, size);
        _atlases[(face, size)] = _recent.AddFirst(((face, size), atlas));
        while (_atlases.Count > Capacity)
        {
            var last = _recent.Last!;
            _recent.RemoveLast();
            _atlases.Remove(last.Value.Key);
            last.Value.Atlas.Dispose();
        }
        return atlas;
    }

    public static int Quantize(float pixelSize)
    {
        var size = Math.Clamp(pixelSize, 4f, 512f);
        if (size <= 48) return (int)MathF.Round(size);
        var step = MathF.Round(MathF.Log(size / 48f) / MathF.Log(1.1f));
        return Math.Min(512, (int)MathF.Round(48f * MathF.Pow(1.1f, step)));
    }

    public void Dispose()
    {
        foreach (var (_, atlas) in _recent) atlas.Dispose();
        _recent.Clear();
        _atlases.Clear();
    }

    /// <summary>Glyph advances of a face at the reference size, without building an atlas texture.</summary>
    private sealed class FontAtlasAdvances : IDisposable
    {
        private readonly List<(byte[] Data, nint Glyphs)> _loaded = [];

        public FontAtlasAdvances(byte[]? primary, byte[]? fallback)
        {
            foreach (var data in new[] { primary, fallback })
            {
                if (data is null) continue;
                fixed (byte* bytes = data)
                fixed (int* codepoints = Codepoints.All)
                {
                    var glyphs = Raylib.LoadFontData(bytes, data.Length, ReferenceSize, codepoints, Codepoints.All.Length, FontType.Default);
                    if (glyphs is null) continue;
                    _loaded.Add((data, (nint)glyphs));
                    for (var i = 0; i < Codepoints.All.Length; i++)
                        if (glyphs[i].AdvanceX > 0) Advances.TryAdd(glyphs[i].Value, glyphs[i].AdvanceX);
                }
            }
            if (_loaded.Count == 0)
                foreach (var c in Codepoints.All) Advances[c] = ReferenceSize * 0.55f;
        }

        public Dictionary<int, float> Advances { get; } = [];

        public void Dispose()
        {
            foreach (var (_, glyphs) in _loaded) Raylib.UnloadFontData((GlyphInfo*)glyphs, Codepoints.All.Length);
        }
    }
}
