/*
 * Checks the tweens that fade a group, empty an image, recolour a label and type text. Each is
 * started on a component added to a TweenStage, and the results are read after the stage has run
 * for a set time.
 */
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Tweening;

public sealed class ComponentTweenExtensionsTests
{
    private readonly TweenStage _stage = new();

    [Fact]
    public void FadeFillAndColour_TargetTheirComponent_AndReachTheirEnds()
    {
        var group = new VisibilityGroup();
        var image = new Image();
        var label = new TextLabel();
        _stage.Add("Panel", group, image, label);
        var red = new Color(1, 0, 0, 0.5f);
        (Tween Tween, Component Target)[] tweens =
        [
            (group.TweenFade(0.25f, 0.5f), group),
            (image.TweenFill(0f, 0.5f), image),
            (label.TweenColor(red, 0.5f), label),
        ];

        _stage.Run(0.5);

        Assert.All(tweens, t => Assert.Same(t.Target, t.Tween.Target));
        Assert.Equal((0.25f, 0f, red), (group.Alpha, image.FillAmount, label.Color));
    }

    /// <summary>
    /// With linear ease the four letters take 0.25 s each, and a letter already shows when it is
    /// half due: 0.375 s is 1.5 letters and gives WO, 0.125 s is half a letter and gives W.
    /// </summary>
    [Theory]
    [InlineData(0.125, "W")]
    [InlineData(0.25, "W")]
    [InlineData(0.375, "WO")]
    [InlineData(0.75, "WOR")]
    [InlineData(1.0, "WORD")]
    public void TweenText_TypesTheTextCharacterByCharacter(double time, string shown)
    {
        var label = new TextLabel { Text = "old" };
        _stage.Add("Title", label);
        label.TweenText("WORD", 1f).SetEase(Ease.Linear);

        _stage.Run(time);

        Assert.Equal(shown, label.Text);
    }
}
