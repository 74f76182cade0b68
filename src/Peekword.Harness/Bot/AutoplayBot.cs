using System.Globalization;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;

namespace Peekword.Harness.Bot;

/// <summary>
/// A player made of code: it looks at the screen as a player would (<see cref="ScreenView"/>) and acts
/// only through the pointer and the keyboard (<see cref="BotHand"/>). It plays a number of levels:
/// scratches a little, buys a hint now and then, spells the answer, claims or declines the bonus, passes
/// the leaderboard, takes the daily reward, dismisses what else comes up, and plays again after the last level.
/// Call <see cref="Step"/> once after every frame; it sets what the next frame reads.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Game seconds without a solved level after which the bot gives up.</summary>
    public const double StuckAfterSeconds = 300;

    private readonly ScreenView _screen;
    private readonly BotHand _hand;
    private readonly Random _random;
    private readonly int _levels;
    private IEnumerator<object?>? _script;
    private double _lastProgress;
    private int _lastStars = -1;

    /// <summary>A bot that will play <paramref name="levels"/> levels, its choices drawn from <paramref name="random"/>.</summary>
    public AutoplayBot(ScreenView screen, BotHand hand, Random random, int levels)
    {
        _screen = screen;
        _hand = hand;
        _random = random;
        _levels = levels;
    }

    /// <summary>What the run achieved so far.</summary>
    public AutoplayTally Tally { get; } = new();

    /// <summary>True once the bot has played its levels, or has given up.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the bot gave up, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Raised after each solved level with the number solved so far.</summary>
    public event Action<int>? LevelSolved;

    /// <summary>Looks at the frame that has just run and decides what the next one reads.</summary>
    public void Step()
    {
        if (Finished) return;
        _script ??= Play().GetEnumerator();
        try
        {
            WatchBalances();
            if (!_script.MoveNext()) Finished = true;
        }
        catch (Exception e)
        {
            GiveUp($"the bot failed: {e}");
        }
    }

    private double Now => _screen.Stage.Time.Time;

    private IEnumerable<object?> Play()
    {
        _lastProgress = Now;
        while (Failure is null)
        {
            WatchResult();
            WatchHint();
            if (Tally.Solved >= _levels && (_screen.LevelReady || KeptAtResult)) yield break;
            if (KeptAtResult)
            {
                GiveUp($"the result stays open however often it is declined, so no further level can be played; on the screen: {_screen.Describe()}");
                yield break;
            }
            if (Now - _lastProgress > StuckAfterSeconds)
            {
                GiveUp($"no level solved for {StuckAfterSeconds:0} s; on the screen: {_screen.Describe()}");
                yield break;
            }
            foreach (var frame in NextMove()) yield return frame;
        }
    }

    // One gesture, or one frame of waiting, for what is on the screen now.
    private IEnumerable<object?> NextMove()
    {
        if (_screen.Ad is { } ad) return OnAd(ad);
        if (_screen.ReviewDialog is { } dialog) return OnReviewDialog(dialog);
        if (_screen.TopOverlay is not null) return OnOverlay(_screen.TopOverlayName!);
        if (_screen.LevelReady) return OnLevel();
        return BotHand.Wait(1);
    }

    private void WatchBalances()
    {
        var hud = _screen.Game.UIManager.GetPanel<Peekword.Game.Progression.HudPanel>();
        if (hud is null) return;
        if (int.TryParse(hud.TextStarCoin.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins)) Tally.Coins = coins;
        if (!int.TryParse(hud.TextStar.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stars)) return;
        if (_lastStars >= 0 && stars > _lastStars) Tally.Stars += stars - _lastStars;
        _lastStars = stars;
    }

    private void Solved()
    {
        Tally.SolvedQuestion(_screen.Game.AnswerManager.CurrentQuestionId);
        _lastProgress = Now;
        LevelSolved?.Invoke(Tally.Solved);
    }

    private void GiveUp(string why)
    {
        Failure = why;
        Finished = true;
        _hand.Pointer.Release();
        Log.Error("autoplay: " + why);
    }

    private double Chance() => _random.NextDouble();

    // A player's pause: frames until a random time between the two bounds (game seconds) has passed.
    private IEnumerable<object?> Pause(double minSeconds, double maxSeconds)
    {
        var until = Now + minSeconds + (maxSeconds - minSeconds) * _random.NextDouble();
        do yield return null;
        while (Now < until);
    }
}
