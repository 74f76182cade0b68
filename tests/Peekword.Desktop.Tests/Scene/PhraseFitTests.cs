using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Tests.Scene;

/// <summary>
/// Every phrase of every screen and template fits its box in all six languages, at both text sizes,
/// measured with the real fonts: at normal size never below 14 px in the default window, and with large
/// text a quarter larger than at normal size (a text already 28 px or more may stay as it is).
/// </summary>
[Collection(GlCollection.Name)]
public sealed class PhraseFitTests(GlWindow window)
{
    // A canvas unit is half a pixel in the default 540 × 960 window.
    private const float SmallestNormalSize = 28f, BigEnough = 56f;

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var language in Localization.LanguageNames)
            foreach (var large in new[] { false, true })
                cases.Add(language, large);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryPhrase_FitsItsBox(string language, bool largeText)
    {
        var misfits = window.Run(() =>
        {
            var world = SceneWorld.Start(new Vector2(540, 960), language);
            try
            {
                DisplaySettings.LargeText = largeText;
                var tutorial = world.GameManager.TutorialManager;
                DisplayObject[] roots = [world.Canvas, tutorial.StatisticsTutorialPanel.Owner, tutorial.UpdateNotifierTemplate];
                return roots.SelectMany(r => r.GetComponentsInChildren<LocalizedText>(includeInactive: true))
                    .Select(p => p.Owner.GetComponent<TextLabel>()!)
                    .Select(label => (Label: label, Layout: label.Arrange(), Normal: label.ArrangeAt(1f, label.Layout.RectSize.X, label.Layout.RectSize.Y)))
                    .Where(l => !l.Layout.Fits || l.Normal.FontSize < SmallestNormalSize - 0.5f ||
                                largeText && l.Layout.FontSize < MathF.Min(DisplaySettings.LargeTextScale * l.Normal.FontSize, BigEnough) - 0.5f)
                    .Select(l => $"{l.Label.Owner.Parent?.Name}/{l.Label.Owner.Name}: \"{l.Label.Text}\" at {l.Layout.FontSize:0} (normal {l.Normal.FontSize:0})")
                    .ToList();
            }
            finally
            {
                DisplaySettings.LargeText = false;
                world.Release();
            }
        });

        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
