using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Scratch;
using Peekword.Game.Tuning;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;

namespace Peekword.Game.Answer;

public sealed partial class AnswerManager
{
    /// <summary>The last level; after it the game is over.</summary>
    public const int LastLevel = 500;

    /// <summary>The number of letters in the pool.</summary>
    public const int PoolSize = 12;

    /// <summary>Seconds between the pop-ins of two neighbouring tiles.</summary>
    public const float TileShowStep = 0.05f;

    /// <summary>Takes the input panel's tiles; each one's tap places its letter.</summary>
    public void InitializeLetterButtons()
    {
        letterButtons = Input?.LetterButtons ?? [];
        foreach (var letterButton in letterButtons)
        {
            letterButton.Button?.OnClick.AddListener(() => LetterButtonClicked(letterButton));
            letterButton.Initialize(GameManager);
        }
    }

    /// <summary>Builds the current level: its question, picture, boxes and tiles.</summary>
    public void NewQuestion()
    {
        if (BuildQuestion()) RecordSnapshot();
    }

    /// <summary>Removes the click handlers of every answer box and destroys the boxes.</summary>
    public void KillAnswerBox()
    {
        foreach (var box in answersButtons)
        {
            if (box.IsDestroyed || box.Owner.IsDestroyed) continue;
            box.button?.OnClick.RemoveAllListeners();
            box.Owner.Destroy();
        }
        answersButtons = [];
    }

    /// <summary>The characters of <paramref name="str"/> in random order (from the game's random source).</summary>
    public static string Shuffle(string str)
    {
        var characters = str.ToCharArray();
        var random = GameRandom.Current;
        for (var i = characters.Length - 1; i >= 1; i--)
        {
            var j = random.Next(i + 1);
            (characters[i], characters[j]) = (characters[j], characters[i]);
        }
        return new string(characters);
    }

    /// <summary>The pool of <paramref name="answer"/>: its letters padded to twelve with random fillers of the language of <paramref name="languageCode"/>.</summary>
    public static string LetterPool(string answer, string languageCode)
    {
        var fillers = FillersOf(languageCode);
        var pool = new System.Text.StringBuilder(answer, Math.Max(answer.Length, PoolSize));
        while (pool.Length < PoolSize) pool.Append(fillers[GameRandom.Current.Next(fillers.Length)]);
        return pool.ToString();
    }

    // Builds the level the store says the player is on, as it was left: a used elimination again, then the snapshot.
    private void RebuildFromStore()
    {
        _snapshotHeld = true;
        bool built;
        try
        {
            built = BuildQuestion();
            if (built) EliminateLetters(true, false);
        }
        finally
        {
            _snapshotHeld = false;
        }
        if (!built) return;
        RestoreSnapshot();
        RecordSnapshot();
    }

    // False when there is no level to play (game over) or its question could not be read.
    private bool BuildQuestion()
    {
        var languageCode = LanguageCodes.Current;
        if (Player.Score > LastLevel)
        {
            GameManager.UIManager.GetPanel<GameOverPanel>()?.ShowPanel();
            return false;
        }
        Player.Coin = Player.Coin;
        var score = Player.Score = Player.Score;
        int questionId;
        try
        {
            questionId = RemoteConfigManager.GameData.levels[score];
            theAnswer = GameManager.DatabaseManager.GetQuestion(questionId, languageCode);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidOperationException)
        {
            Log.Error($"The question of level {score} in {languageCode} could not be read: {e.Message}");
            return false;
        }
        CurrentQuestionId = questionId;
        if (RemoteConfigManager.HintGiving)
            GameManager.UIManager.GetPanel<BarPanel>()?.ShowHint(GameManager.DatabaseManager.GetHint(questionId, languageCode));
        LoadPicture(questionId);
        KillAnswerBox();
        foreach (var _ in theAnswer) answersButtons.Add(NewBox());
        var pool = Shuffle(LetterPool(theAnswer, languageCode));
        for (var k = 0; k < letterButtons.Count && k < pool.Length; k++)
        {
            letterButtons[k].Show(k * TileShowStep, false);
            letterButtons[k].Letter = pool[k].ToString();
        }
        StartTime = Clock.LocalNow;
        ReportToGameServices(questionId);
        return true;
    }

    private AnswerButton NewBox()
    {
        var box = DisplayObject.Copy(answerTemplate.Owner, answerBoxContainer).GetComponent<AnswerButton>()!;
        box.button?.OnClick.AddListener(() => OnResultClick(box));
        return box;
    }

    private void ReportToGameServices(int questionId)
    {
        var services = GameManager.GameServiceManager;
        var achievements = DeploymentSettings.Current.GameServices;
        if (questionId == 154) services.UnlockAchievement(achievements.Achievement("achievement_secret_question"));
        if (questionId == 332) services.UnlockAchievement(achievements.Achievement("achievement_secret_question_2"));
        services.AchievementLevelController(Player.Score);
        services.SendStar(Player.Star);
        services.SendQuestionNumber(Player.Score);
    }
}
