using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Tests.Scene;

/// <summary>
/// Every phrase of every screen and template fits its box in all six languages, at both text sizes,
/// measured with the real fonts, without shrinking so far that it becomes hard to read.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class PhraseFitTests(GlWindow window)
{
    private const float SmallestShare = 0.7f;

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
                    .Select(label => (Label: label, Layout: label.Arrange()))
                    .Where(l => !l.Layout.Fits || l.Layout.FontSize < SmallestShare * l.Label.FontSize * TextLabel.GlobalScale)
                    .Select(l => $"{l.Label.Owner.Parent?.Name}/{l.Label.Owner.Name}: \"{l.Label.Text}\" at {l.Layout.FontSize:0}")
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
