using Peekword.Desktop.Gl;
using Peekword.Platform.Gpu;
using Image = Peekword.Platform.Ui.Image;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// Finds the part of the window in which a frame differs from the last one drawn, graphic by graphic through the
/// two frames' signatures: a graphic that moved or changed counts with where it was and where it is; one whose only
/// change is the pixels of a texture it reads at its own coordinates counts with the part drawn from the changed
/// texels (the strip a stroke scratched off a cover). When the scene changed shape, something that applies to the
/// whole screen changed, a changed graphic has no bound, or the part is large, there is no patch.
/// </summary>
internal sealed class FramePatch
{
    /// <summary>The largest share of the window a patch may cover; beyond it a whole frame costs about the same.</summary>
    public const float LargestShare = 0.3f;

    // The device's content version ends every signature; any draw into any texture moves it.
    private const int ContentVersionNumbers = 2;

    private readonly PatchRegion _region = new();
    private readonly FrameSignature _drawn = new();
    private readonly List<DrawItem> _items = [];
    private readonly List<PixelRect?> _bounds = [];
    private readonly List<TextureUse> _textures = [];
    private int _head;
    private bool _known;

    /// <summary>Where each graphic of the frame remembered last can draw (null: anywhere), in drawing order.</summary>
    public IReadOnlyList<PixelRect?> Bounds => _bounds;

    /// <summary>Forgets the frame remembered, so the next one has no patch.</summary>
    public void Forget() => _known = false;

    /// <summary>Remembers the frame about to be drawn, given its signature and its walk.</summary>
    public void Remember(FrameSignature signature, StageSignature.Walk walk)
    {
        _drawn.CopyFrom(signature);
        _items.Clear();
        _items.AddRange(walk.Items);
        _bounds.Clear();
        foreach (var item in walk.Items) _bounds.Add(ItemBounds.Of(item));
        _textures.Clear();
        _textures.AddRange(walk.Textures);
        _head = walk.HeadNumbers;
        _known = true;
    }

    /// <summary>
    /// The parts of a <paramref name="width"/> × <paramref name="height"/> window in which the frame of
    /// <paramref name="current"/> and <paramref name="walk"/> differs from the one remembered (none when it does not),
    /// or null when that cannot be told or they are too large. <paramref name="changedSince"/> tells where a
    /// texture's pixels changed after a version (null: unknown). The parts stay valid until the next call.
    /// </summary>
    public IReadOnlyList<PixelRect>? Changed(FrameSignature current, StageSignature.Walk walk, int width, int height, Func<Texture, long, UvRect?> changedSince)
    {
        var items = walk.Items;
        if (!_known || items.Count != _items.Count || walk.Textures.Count != _textures.Count || walk.HeadNumbers != _head ||
            current.Numbers != _drawn.Numbers || current.References != _drawn.References || !current.NumbersEqual(_drawn, 0, _head))
            return null;
        _region.Clear();
        var (numbers, references, use) = (_head, 0, 0);
        for (var i = 0; i < items.Count; i++)
        {
            var (was, now) = (_items[i], items[i]);
            if (!ReferenceEquals(was.Graphic, now.Graphic) || was.NumbersEnd != now.NumbersEnd || was.ReferencesEnd != now.ReferencesEnd) return null;
            var same = current.ReferencesEqual(_drawn, references, now.ReferencesEnd);
            var from = numbers;
            for (; use < _textures.Count && _textures[use].Item == i; use++)
            {
                var (old, fresh) = (_textures[use], walk.Textures[use]);
                if (fresh.Item != i || fresh.Number != old.Number || !ReferenceEquals(fresh.Texture, old.Texture)) return null;
                same &= current.NumbersEqual(_drawn, from, old.Number);
                from = old.Number + 2;
                if (fresh.Version == old.Version) continue;
                if (Texels(now, fresh, old.Version, changedSince) is not { } changed) return null;
                _region.Add(changed);
            }
            same &= current.NumbersEqual(_drawn, from, now.NumbersEnd);
            if (!same)
            {
                // Moved, resized, recoloured or another text: where it was and where it is now.
                if (_bounds[i] is not { } before || ItemBounds.Of(now) is not { } after) return null;
                _region.Add(before);
                _region.Add(after);
            }
            (numbers, references) = (now.NumbersEnd, now.ReferencesEnd);
        }
        if (!current.NumbersEqual(_drawn, numbers, current.Numbers - ContentVersionNumbers) ||
            !current.ReferencesEqual(_drawn, references, current.References))
            return null;
        _region.ClipTo(width, height);
        return _region.Area <= LargestShare * width * height ? _region.Parts : null;
    }

    // The pixels a changed texture can have changed in its graphic: those drawn from its changed texels when the
    // graphic reads it where it lies, otherwise the whole graphic.
    private static PixelRect? Texels(DrawItem item, TextureUse use, long before, Func<Texture, long, UvRect?> changedSince)
    {
        if (use.Pointwise && item.Graphic is Image image && changedSince(use.Texture, before) is { } region &&
            ItemBounds.OfTexels(image, item.ToScreen, use.Texture, region) is { } drawn)
            return drawn;
        return ItemBounds.Of(item);
    }
}
