using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Scratch;
using Peekword.Game.Tuning;
using Peekword.Platform.Localization;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Storage;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

public sealed partial class AnswerManager
{
    private const float WrongShakeSeconds = 0.45f, WrongShakeStrength = 28f;
    private static readonly float[] WrongShakeSwings = [1f, -1f, 0.6f, -0.6f, 0.25f, 0f];

    /// <summary>The level from which the scratch factor no longer ramps up.</summary>
    public const int AutoDifficultyLevels = 12;

    /// <summary>The scratch factor of the level that follows level counter <paramref name="score"/>.</summary>
    public static float NextScratchMax(int score)
    {
        var full = RemoteConfigManager.ScratchMax;
        if (!RemoteConfigManager.AutoDifficulty || score >= AutoDifficultyLevels) return full;
        return 1f + score / (AutoDifficultyLevels / (full - 1f));
    }

    // The boxes read as one word: an exact match solves the level, a full wrong word shakes and takes the wrong look.
    private void TrueControl()
    {
        var word = string.Concat(answersButtons.Select(b => b.Letter));
        if (string.Equals(word, theAnswer, StringComparison.Ordinal))
        {
            if (answersButtons.Count > 0) Solve();
            return;
        }
        if (word.Length != theAnswer.Length) return;
        Sounds.playSound(Sounds.incorrectSound);
        MarkWrong(true);
        ShakeAnswerRow();
    }

    // A sideways shake says "no" without colour: out and back, each swing smaller. A shake still running is
    // finished first, so the row never drifts from its place.
    private void ShakeAnswerRow()
    {
        var row = answerBoxContainer.Layout;
        Tweens.Kill(row, complete: true);
        var home = row.AnchoredPosition.X;
        var shake = Tweens.Sequence().SetTarget(row);
        foreach (var swing in WrongShakeSwings) shake.Append(row.TweenAnchorPosX(home + swing * WrongShakeStrength, WrongShakeSeconds / WrongShakeSwings.Length));
    }

    private void Solve()
    {
        Sounds.playSound(Sounds.correctAnswerSound);
        var ui = GameManager.UIManager;
        var (stars, coins) = ui.GetPanel<BarPanel>()?.GetPuan() ?? (0, 0);
        // The next level reaches the disk whole, in one commit: its reward (so a crash can neither skip nor repeat it),
        // fresh hints, a whole cover and nothing of the solved level left to restore.
        using (Preferences.BeginBatch())
        {
            Player.Score += 1;
            if (RemoteConfigManager.OnlyStarCoin) ui.GetPanel<StarCoinGenerationPanel>()?.Generate(coins, Vector3.Zero);
            else ui.GetPanel<StarGenerationPanel>()?.Generate(stars);
            GameManager.CurrentScratchCard?.Reset();
            Player.Hints = [true, true, true, true, true];
            Player.ScratchMax = NextScratchMax(Player.Score);
            DeleteSave();
        }
        var score = Player.Score;
        ui.GetPanel<ResultPanel>()?.ShowPanel(theAnswer, coins, stars, scratchImageHolder.Sprite, score - 1);
        KillAnswerBox();
        if (RemoteConfigManager.initialized)
        {
            Analytics.Service.LogEvent(StandardEvents.LevelUp,
                AnalyticsParameter.Int("Level", score),
                AnalyticsParameter.Int("EarnedScore", stars),
                AnalyticsParameter.Text("Answer", theAnswer),
                AnalyticsParameter.Text("Language", Localization.CurrentLanguage),
                AnalyticsParameter.Float("TimeToAnswer", (Clock.LocalNow - StartTime).TotalSeconds));
        }
        foreach (var hint in hints)
            if (hint.GetComponent<Button>() is { } button) button.Interactable = true;
        Input?.UpdateUI();
    }
}
