/*
 * Plays the leaderboard's climb after stars are won and captures it at three moments. The panel is
 * first shown with the old star count and sorted, then shown again with more stars, so that there
 * is a rise to animate. Everything needed from the world is read inside window.Run, before the
 * world is released; pictures are stored and checks made afterwards.
 */
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Leaderboard;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Scene;

/// <summary>The leaderboard after a level: pictures at the start, in the middle and at the end of the player's rise.</summary>
[Collection(GlCollection.Name)]
public sealed class LeaderboardRiseScreenshotTests(GlWindow window)
{
    [Theory]
    [InlineData("English", 540, 960, 12)]
    [InlineData("Turkish", 540, 960, 12)]
    [InlineData("English", 1080, 1920, 3)]
    public void Rise_IsDrawnInsideTheWindow_AndEndsInAnUnbrokenColumn(string language, int width, int height, int starsWon)
    {
        var size = new Vector2(width, height);
        var (shots, problems, errors, order, better) = window.Run(() =>
        {
            var world = SceneWorld.Start(size, language);
            try
            {
                var panel = world.GameManager.UIManager.GetPanel<LeaderboardPanel>()!;
                Player.Star = 1200;
                panel.ShowPanel(false);
                while (!panel.Sorting.IsCompleted) world.Driver.Frame();
                Player.Star += starsWon;
                var pictures = new List<CpuTexture>();

                panel.ShowPanel(true);
                pictures.Add(world.Capture());
                world.Driver.Advance(panel.AnimationTime * 0.4);
                pictures.Add(world.Capture());
                // With the earlier 0.4 this makes 1.4 animation times, safely past the end.
                world.Driver.Advance(panel.AnimationTime);
                pictures.Add(world.Capture());
                return (pictures, LayoutAudit.Check(world.Canvas), world.Logs.Errors.Where(e => e != "RemoteConfigNotFetched").ToList(),
                    panel.GetOrder(), panel.SortedList.Count(s => s > Player.Star));
            }
            finally
            {
                world.Release();
            }
        });

        string[] moments = ["start", "middle", "end"];
        for (var i = 0; i < shots.Count; i++)
            Artifacts.Keep(size, $"{language}-leaderboard-rise-{moments[i]}", shots[i]);
        Assert.Empty(errors);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The rank is one more than the number of entries with more stars: four better ones give
        // place 5, and ties do not push the player down.
        Assert.Equal(better + 1, order);
    }
}
