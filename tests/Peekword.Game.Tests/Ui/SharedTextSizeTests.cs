/*
 * Checks that captions in one row share a font size, namely the largest at which all the visible
 * ones fit their boxes. The constructor joins a short and a long caption through a SharedTextSize,
 * which recalculates during a frame, so each test changes something, runs one frame and reads both
 * sizes.
 */
using System.Numerics;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Ui;

/// <summary>A row of two captions in 160 × 50 boxes at size 36, measured by the font-free measurer.</summary>
public sealed class SharedTextSizeTests : GameTestContext
{
    private const string Long = "ABCDEFGHIJ";
    // The sizes the long caption shrinks to in its box (in steps of 8 %), at normal and at large text (1.15 times).
    private const float LongFits = 36f * 0.92f * 0.92f * 0.92f;
    /// <summary>
    /// Three steps bring 36 down to about 28.03. At large text two more are needed: four steps
    /// would draw at 25.79 × 1.15 = 29.66, which is too big, while five give 23.73 × 1.15 = 27.29.
    /// </summary>
    private const float LargeLongFits = LongFits * 0.92f * 0.92f;

    private readonly TextLabel _short;
    private readonly TextLabel _long;

    public SharedTextSizeTests()
    {
        var row = new DisplayObject("Row");
        _short = Caption(row, "First", "ABCD");
        _long = Caption(row, "Second", Long);
        row.AddComponent(new SharedTextSize { Labels = [_short, _long] });
        row.SetParent(Driver.Stage.Root);
    }

    /// <summary>
    /// With the long caption hidden only the short one counts, and the size stays at 36.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, LongFits)]
    [InlineData(false, 1f, 36f)]
    [InlineData(true, 1.15f, LargeLongFits)]
    public void Captions_TakeTheLargestSizeAtWhichEveryShownOneFits(bool longShown, float textScale, float expected)
    {
        TextLabel.GlobalScale = textScale;
        _long.Owner.SetActive(longShown);

        Driver.Frame();

        Assert.Equal(expected, _short.FontSize, 2);
        Assert.Equal(expected, _long.FontSize, 2);
        // A hidden caption need not fit, so the check applies only when the long one is shown.
        Assert.True(_long.Arrange().Fits || !longShown);
    }

    [Fact]
    public void Captions_GrowBackToTheirOwnSize_WhenTheLongOneBecomesShort()
    {
        Driver.Frame();
        // Both must return to 36, so the fitting has to start from the original size and not from
        // the one last reached.
        _long.Text = "AB";

        Driver.Frame();

        Assert.Equal(36f, _short.FontSize);
        Assert.Equal(36f, _long.FontSize);
    }

    private static TextLabel Caption(DisplayObject row, string name, string text)
    {
        var node = new DisplayObject(name) { Layout = { Size = new Vector2(160f, 50f) } };
        node.SetParent(row);
        return node.AddComponent(new TextLabel { Text = text, FontSize = 36f });
    }
}
