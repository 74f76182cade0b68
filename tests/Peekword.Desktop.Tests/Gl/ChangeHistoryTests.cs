/*
 * Checks how a change history answers which part of a texture has changed since a given version.
 * Each test records steps with Begin(from, to), gives the area drawn with Touch, and then asks
 * Since for the union of the later areas. A null answer means the history cannot tell.
 */
using System.Numerics;
using Peekword.Desktop.Gl;

namespace Peekword.Desktop.Tests.Gl;

public sealed class ChangeHistoryTests
{
    private static readonly UvRect Left = new(new(0.1f, 0.1f), new(0.2f, 0.2f));
    private static readonly UvRect Right = new(new(0.7f, 0.5f), new(0.8f, 0.6f));

    private readonly ChangeHistory _history = new();

    [Fact]
    public void TheChangesSinceAVersion_AreTheUnionOfWhatEachLaterOneTouched()
    {
        _history.Begin(1, 4);
        _history.Touch(Left);
        _history.Begin(4, 9);
        _history.Touch(Right);

        Assert.Equal(new UvRect(new(0.1f, 0.1f), new(0.8f, 0.6f)), _history.Since(1, 9));
        Assert.Equal(Right, _history.Since(4, 9));
        // Asking from the latest version itself gives an empty rectangle, not null: nothing
        // changed, and that is known.
        Assert.True(_history.Since(9, 9)!.Value.IsEmpty);
    }

    [Theory]
    [InlineData(2, "a version the target never had")]
    [InlineData(9, "a version after the latest known")]
    public void AVersionOutsideTheChain_IsUnknown(long since, string why)
    {
        _history.Begin(1, 4);
        _history.Touch(Left);

        Assert.True(_history.Since(since, 4) is null, why);
    }

    [Fact]
    public void AVersionSetWithoutARecordedChange_BreaksTheChain()
    {
        _history.Begin(1, 4);
        _history.Touch(Left);

        // The target went from 4 to 7 unrecorded (its pixels replaced wholesale), then was drawn into.
        _history.Begin(7, 8);
        _history.Touch(Right);

        Assert.Null(_history.Since(1, 8));
        Assert.Equal(Right, _history.Since(7, 8));
    }

    [Fact]
    public void ChangesOlderThanTheOnesKept_AreUnknown()
    {
        // Records Kept + 1 steps, from 0→1 up to Kept→Kept + 1. That is one more than is kept, so
        // the step out of version 0 is gone while the one out of version 1 remains.
        for (var v = 0; v <= ChangeHistory.Kept; v++)
        {
            _history.Begin(v, v + 1);
            _history.Touch(Left);
        }

        Assert.Null(_history.Since(0, ChangeHistory.Kept + 1));
        Assert.Equal(Left, _history.Since(1, ChangeHistory.Kept + 1));
    }

    [Fact]
    public void ClipPoints_MapOntoTheTexture_CutAtItsEdges()
    {
        Vector2[] points = [new(-1f, -1f), new(0f, 0.5f), new(3f, -0.5f)];

        // Clip coordinates map by (c + 1) / 2: x from -1 to 3 becomes 0 to 2 and is cut at 1, y
        // from -1 to 0.5 becomes 0 to 0.75.
        Assert.Equal(new UvRect(Vector2.Zero, new(1f, 0.75f)), UvRect.OfClipPoints(points));
    }
}
