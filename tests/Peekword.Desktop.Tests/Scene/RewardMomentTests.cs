/*
 * Captures short-lived moments that a screenshot of a resting screen would miss. Each test starts
 * its own world, lets Stage bring it to the wanted moment by opening the game screen, triggering
 * the effect and advancing time part of the way, then captures and releases it. One test looks for
 * logged errors, the other compares two captures to prove that the confetti is visible.
 */
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Scene;

/// <summary>
/// Pictures of the moments between screens: rewards in flight, the result opening with its confetti and
/// moving needle, a claimed bonus on its way and an achievement level-up, written to artifacts/screenshots/.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class RewardMomentTests(GlWindow window)
{
    public enum Moment
    {
        StarsInFlight,
        ResultOpening,
        BonusInFlight,
        LevelUp,
    }

    private static readonly Vector2 Size = new(540, 960);

    [Theory]
    [InlineData(Moment.StarsInFlight)]
    [InlineData(Moment.ResultOpening)]
    [InlineData(Moment.BonusInFlight)]
    [InlineData(Moment.LevelUp)]
    public void Moment_IsDrawnWithoutErrors(Moment moment)
    {
        var (image, errors) = window.Run(() =>
        {
            var world = SceneWorld.Start(Size, "English");
            try
            {
                Stage(world, moment);
                return (world.Capture(), world.Logs.Errors.Where(e => e != "RemoteConfigNotFetched").ToList());
            }
            finally
            {
                // Runs even when staging or capturing throws, so no world is left behind for the
                // next test on the shared window.
                world.Release();
            }
        });

        Artifacts.Keep(Size, "English-moment-" + moment.ToString().ToLowerInvariant(), image);
        Assert.Empty(errors);
    }

    [Fact]
    public void Confetti_IsDrawnOverTheResult()
    {
        var changed = window.Run(() =>
        {
            var world = SceneWorld.Start(Size, "English");
            try
            {
                Stage(world, Moment.ResultOpening);
                var result = world.GameManager.UIManager.GetPanel<ResultPanel>()!;
                // The needle has to stand still, or its movement between the two captures would be
                // counted as confetti.
                result.Multiplier.StopAnimation();
                var with = world.Capture();
                result.ParticleAnimation.Clear();
                var without = world.Capture();
                return (Pixels: Differing(with, without), Pieces: result.ParticleAnimation.Count);
            }
            finally
            {
                world.Release();
            }
        });

        // Each piece covers at least a few dozen pixels at this size, most of them over the white card.
        Assert.True(changed.Pixels > changed.Pieces * 20, $"only {changed.Pixels} pixels differ with the confetti on screen");
    }

    private static void Stage(SceneWorld world, Moment moment)
    {
        ScreenStaging.Open(world, Screen.Game);
        var ui = world.GameManager.UIManager;
        switch (moment)
        {
            case Moment.StarsInFlight:
                ui.GetPanel<StarGenerationPanel>()!.Generate(6);
                ui.GetPanel<StarCoinGenerationPanel>()!.Generate(2, Vector3.Zero);
                // Stars and coins set off together, and 0.7 s later the capture is to catch them
                // on their way.
                world.Driver.Advance(0.7);
                break;
            case Moment.ResultOpening:
                OpenResult(world);
                world.Driver.Advance(0.2);
                break;
            case Moment.BonusInFlight:
                OpenResult(world);
                world.Driver.Advance(0.5);
                var result = ui.GetPanel<ResultPanel>()!;
                // The needle is stopped before the multiplier is read below, so the bonus matches
                // the position shown in the picture.
                result.Multiplier.StopAnimation();
                result.DeactivateButtons();
                ui.GetPanel<StarCoinGenerationPanel>()!.Generate(result.Multiplier.GetMultiplierValue(result.coinCount), Vector3.Zero);
                world.Driver.Advance(0.8);
                break;
            case Moment.LevelUp:
                // The score must be set before NextLevel, which works from the state it finds.
                Player.Score = 10;
                world.GameManager.NextLevel();
                world.Driver.Advance(1.0);
                break;
        }
    }

    /// <summary>
    /// Opens the result for the current level. Player.Score serves as an index into the configured
    /// levels, so it has to lie within that list; the id found there selects both the answer in the
    /// current language and the picture.
    /// </summary>
    private static void OpenResult(SceneWorld world)
    {
        var level = Player.Score;
        var id = RemoteConfigManager.GameData.levels[level];
        var answer = world.GameManager.DatabaseManager.GetQuestion(id, LanguageCodes.Current);
        world.GameManager.UIManager.GetPanel<ResultPanel>()!.ShowPanel(answer, 2, 9, world.Picture(id), level);
    }

    private static int Differing(CpuTexture a, CpuTexture b)
    {
        // Counts pixels, not channels: one that differs in all three compared bytes adds 1. Pixels
        // take four bytes, of which the fourth is ignored, and both pictures must have the same
        // size.
        var count = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
            if (a.Pixels[i] != b.Pixels[i] || a.Pixels[i + 1] != b.Pixels[i + 1] || a.Pixels[i + 2] != b.Pixels[i + 2]) count++;
        return count;
    }
}
