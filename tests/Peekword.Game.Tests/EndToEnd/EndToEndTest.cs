using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Harness.Bot;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.EndToEnd;

/// <summary>
/// The real scene from its start-up, played only through the pointer and the keyboard, as a player would:
/// the bot's <see cref="ScreenView"/> tells what is on the screen and its <see cref="BotHand"/> makes the gestures.
/// </summary>
public abstract class EndToEndTest : GameTestContext
{
    private StageDriver? _driver;

    protected EndToEndTest() => Graphics.Device = Gpu;

    protected CountingGraphicsDevice Gpu { get; } = new();

    protected GameManager Game { get; private set; } = null!;

    protected ScreenView Screen { get; private set; } = null!;

    protected BotHand Hand { get; private set; } = null!;

    /// <summary>The driver of the stage in use (a restart makes a new one).</summary>
    protected StageDriver Drive => _driver ?? Driver;

    protected InputPanel Input => Game.UIManager.GetPanel<InputPanel>()!;

    /// <summary>Builds the scene and runs its start-up, until the loading screen lets touches through.</summary>
    protected void Start()
    {
        Game = TestScene.Build(Drive.Stage);
        Screen = new ScreenView(Drive.Stage, Game);
        Hand = new BotHand(Drive.Pointer, Drive.Keyboard);
        TestScene.RunUntilStarted(Drive, Game);
    }

    /// <summary>Ends the process as a kill would (nothing is saved on the way out) and starts the game again on the same store.</summary>
    protected void Restart()
    {
        foreach (var root in Drive.Stage.Root.Children.ToList()) root.Destroy();
        Drive.Frame();
        GameManager.ClearStaticState();
        _driver = new StageDriver();
        Start();
    }

    /// <summary>Runs one frame per step of <paramref name="gesture"/>.</summary>
    protected void Do(IEnumerable<object?> gesture)
    {
        foreach (var _ in gesture) Drive.Frame();
    }

    /// <summary>Taps <paramref name="target"/>, which must be reachable by a tap.</summary>
    protected void Tap(DisplayObject? target)
    {
        Assert.True(Screen.CanTap(target), $"{target?.Name ?? "nothing"} cannot be tapped; on the screen: {Screen.Describe()}");
        Do(Hand.Tap(Screen.CenterOf(target!)));
    }

    /// <summary>Taps the object at <paramref name="path"/> of the top overlay, which must be <paramref name="overlay"/>.</summary>
    protected void TapIn(string overlay, string path)
    {
        WaitUntil(() => Screen.TopOverlayName == overlay && Screen.CanTap(Screen.InTopOverlay(path)), $"{path} on {overlay}");
        Tap(Screen.InTopOverlay(path));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, or fails after <paramref name="seconds"/> of game time.</summary>
    protected void WaitUntil(Func<bool> condition, string what, double seconds = 20)
    {
        var until = Drive.Stage.Time.Time + seconds;
        while (!condition())
        {
            Assert.True(Drive.Stage.Time.Time < until, $"waited {seconds} s for {what}; on the screen: {Screen.Describe()}");
            Drive.Frame();
        }
    }

    /// <summary>Waits, in real time as well, for answers that come from another thread (a loopback server).</summary>
    protected void WaitWithServer(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"waited for {what}; on the screen: {Screen.Describe()}");
            Thread.Sleep(2);
            Drive.Frame();
        }
    }

    /// <summary>Closes the daily reward's calendar when the start-up shows it.</summary>
    protected void CloseTheDailyReward()
    {
        WaitUntil(() => Screen.TopOverlayName is not null || Screen.LevelReady, "the first screen");
        if (Screen.TopOverlayName == "DailyRewardPanel") TapIn("DailyRewardPanel", "Card/ButtonClose");
    }

    protected void WaitForLevel() => WaitUntil(() => Screen.LevelReady, "a playable level");

    /// <summary>Rubs a stroke across the picture through fractions (0..1, y down) of the scratch area.</summary>
    protected void Scratch(params Vector2[] fractions)
    {
        var area = Screen.ScratchArea!;
        Do(Hand.Stroke([.. fractions.Select(f => Screen.PointIn(area, f))], 9f));
        Drive.Advance(0.5);
    }

    /// <summary>Taps the tiles of the answer's letters into the empty boxes, in order; the last one solves the level.</summary>
    protected void Spell()
    {
        var answer = Screen.Answer;
        while (Screen.Answer == answer && Screen.Boxes.Count == answer.Length && Screen.Boxes.Any(b => b.IsEmpty))
        {
            var letter = answer[Enumerable.Range(0, answer.Length).First(i => Screen.Boxes[i].IsEmpty)].ToString();
            Tap(Screen.Tiles.First(t => t.IsShown && t.Letter == letter && Screen.CanTap(t.Owner)).Owner);
        }
    }

    /// <summary>Declines the result, watches the leaderboard's rise to its end and continues to the next level.</summary>
    protected void DeclineAndContinue()
    {
        TapIn("ResultPanel", "Card/ButtonNoThanks");
        WaitUntil(() => Screen.TopOverlayName == "LeaderboardPanel", "the leaderboard");
        Drive.Advance(4);
        TapIn("LeaderboardPanel", "Card/ButtonContinue");
    }

    /// <summary>The mask's pixels, as the scratches have left them.</summary>
    protected byte[] MaskPixels() => Gpu.Pixels(Game.CurrentScratchCard!.renderTargetWrite).Pixels;
}
