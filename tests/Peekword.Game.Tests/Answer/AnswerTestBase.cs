using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Assets;
using Peekword.Platform.Audio;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Answers;

/// <summary>The real scene started at a level, with the content's pictures, a recording sound device and helpers that read the boxes and tiles.</summary>
public abstract class AnswerTestBase : GameTestContext
{
    protected AnswerTestBase()
    {
        Sounds = new RecordingAudioDevice(() => Drive.Stage.Time.RealTimeSinceStartup);
        Audio.Device = Sounds;
        Assets.Loader = new FileAssetLoader(TestScene.ContentRoot);
    }

    protected RecordingAudioDevice Sounds { get; }

    protected GameManager Game { get; private set; } = null!;

    protected AnswerManager Answers => Game.AnswerManager;

    protected InputPanel Input => Game.UIManager.GetPanel<InputPanel>()!;

    protected List<LetterButton> Tiles => Answers.letterButtons;

    protected List<AnswerButton> Boxes => Answers.answersButtons;

    /// <summary>The boxes as one word, "_" for an empty box.</summary>
    protected string Word => string.Concat(Boxes.Select(b => b.IsEmpty ? "_" : b.Letter));

    /// <summary>The letters of the shown tiles, sorted.</summary>
    protected string ShownLetters => string.Concat(Tiles.Where(t => t.IsShown).Select(t => t.Letter).Order(StringComparer.Ordinal));

    /// <summary>Builds the scene on a fresh stage with the player at <paramref name="level"/>, runs the start-up and lets the tiles pop in.</summary>
    protected void Start(int level = 3)
    {
        Player.Score = level;
        Restart();
    }

    /// <summary>Builds the scene again on the same store, as a new process would; the old scene is gone.</summary>
    protected void Restart()
    {
        if (Game is not null)
        {
            foreach (var root in Drive.Stage.Root.Children.ToList()) root.Destroy();
            Drive.Frame();
            GameManager.ClearStaticState();
            _driver = new StageDriver();
        }
        Game = TestScene.Build(Drive.Stage);
        TestScene.RunUntilStarted(Drive, Game);
        Game.UIManager.GetPanel<DailyRewardPanel>()?.HidePanel();
        Settle();
    }

    /// <summary>The driver of the stage in use (a restart makes a new one).</summary>
    protected StageDriver Drive => _driver ?? Driver;

    /// <summary>Replaces the current question's English answer and builds the level again.</summary>
    protected void PlayAnswer(string answer)
    {
        Game.DatabaseManager.Questions[Answers.CurrentQuestionId - 1].en = answer;
        Answers.NewQuestion();
        Settle();
    }

    /// <summary>Time for every tile to pop in and the boxes to be laid out.</summary>
    protected void Settle() => Drive.Advance(0.8);

    protected LetterButton ShownTile(string letter) => Tiles.First(t => t.IsShown && t.Letter == letter);

    protected void TapTile(string letter) => Drive.Tap(ShownTile(letter).Owner);

    protected void TapTiles(string letters)
    {
        foreach (var letter in letters) TapTile(letter.ToString());
    }

    protected void Drag(DisplayObject from, DisplayObject to) =>
        Drive.Drag(Drive.ScreenCenterOf(from), Drive.ScreenCenterOf(to));

    /// <summary>The errors logged, without the one an offline remote configuration always gives.</summary>
    protected IEnumerable<string> UnexpectedErrors => Logs.Errors.Where(e => e != "RemoteConfigNotFetched");

    private StageDriver? _driver;
}
