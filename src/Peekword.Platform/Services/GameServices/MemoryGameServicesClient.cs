namespace Peekword.Platform.Services.GameServices;

/// <summary>A game-services client in memory for tests: it records every request and answers as told, on the main thread.</summary>
public sealed class MemoryGameServicesClient : IGameServicesClient
{
    private readonly List<Action> _heldLoads = [];

    /// <summary>The environment the services were started for, or null.</summary>
    public string? Environment { get; private set; }

    /// <summary>True makes the start of the services fail.</summary>
    public bool FailServices { get; set; }

    /// <summary>The configuration given to <see cref="Initialize"/>, or null.</summary>
    public GameServicesConfiguration? Configuration { get; private set; }

    /// <summary>True once activated.</summary>
    public bool Activated { get; private set; }

    /// <inheritdoc/>
    public bool IsAuthenticated { get; set; }

    /// <summary>Whether the next sign-ins succeed.</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>How many sign-ins were asked for.</summary>
    public int SignInRequests { get; private set; }

    /// <summary>How many sign-outs were asked for.</summary>
    public int SignOutRequests { get; private set; }

    /// <summary>Whether score and progress reports succeed.</summary>
    public bool ReportsSucceed { get; set; } = true;

    /// <summary>Every score report: leaderboard and score.</summary>
    public List<(string LeaderboardId, long Score)> ReportedScores { get; } = [];

    /// <summary>Every progress report: achievement and percent.</summary>
    public List<(string AchievementId, double Progress)> ReportedProgress { get; } = [];

    /// <summary>The answer of every score load.</summary>
    public LeaderboardScoreData ScoresToLoad { get; set; } = LeaderboardScoreData.Failed;

    /// <summary>True keeps score loads unanswered until <see cref="ReleaseScoreLoads"/>.</summary>
    public bool HoldScoreLoads { get; set; }

    /// <summary>Every score load asked for.</summary>
    public List<(string LeaderboardId, LeaderboardStart Start, int RowCount, LeaderboardCollection Collection, LeaderboardTimeSpan TimeSpan)> ScoreLoads { get; } = [];

    /// <summary>Every leaderboard screen opened.</summary>
    public List<(string LeaderboardId, LeaderboardTimeSpan TimeSpan)> LeaderboardsShown { get; } = [];

    /// <summary>How often the achievement screen was opened.</summary>
    public int AchievementScreensShown { get; private set; }

    /// <inheritdoc/>
    public Task InitializeServicesAsync(string environment)
    {
        Environment = environment;
        return FailServices ? Task.FromException(new InvalidOperationException("services unavailable")) : Task.CompletedTask;
    }

    /// <inheritdoc/>
    public void Initialize(GameServicesConfiguration configuration) => Configuration = configuration;

    /// <inheritdoc/>
    public void Activate() => Activated = true;

    /// <inheritdoc/>
    public void Authenticate(Action<bool> completed)
    {
        SignInRequests++;
        var success = SignInSucceeds;
        Answer(() =>
        {
            IsAuthenticated = success;
            completed(success);
        });
    }

    /// <inheritdoc/>
    public void SignOut()
    {
        SignOutRequests++;
        IsAuthenticated = false;
    }

    /// <inheritdoc/>
    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        ReportedScores.Add((leaderboardId, score));
        var success = ReportsSucceed;
        Answer(() => completed(success));
    }

    /// <inheritdoc/>
    public void ReportProgress(string achievementId, double progress, Action<bool> completed)
    {
        ReportedProgress.Add((achievementId, progress));
        var success = ReportsSucceed;
        Answer(() => completed(success));
    }

    /// <inheritdoc/>
    public void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection, LeaderboardTimeSpan timeSpan,
        Action<LeaderboardScoreData> completed)
    {
        ScoreLoads.Add((leaderboardId, start, rowCount, collection, timeSpan));
        var data = ScoresToLoad;
        var answer = MainThreadAnswer.Capture();
        void Reply() => answer.Post(() => completed(data));
        if (HoldScoreLoads) _heldLoads.Add(Reply);
        else Reply();
    }

    /// <summary>Answers the score loads held so far.</summary>
    public void ReleaseScoreLoads()
    {
        foreach (var reply in _heldLoads) reply();
        _heldLoads.Clear();
    }

    /// <inheritdoc/>
    public void ShowLeaderboardUI(string leaderboardId, LeaderboardTimeSpan timeSpan) => LeaderboardsShown.Add((leaderboardId, timeSpan));

    /// <inheritdoc/>
    public void ShowAchievementsUI() => AchievementScreensShown++;

    private static void Answer(Action answer) => MainThreadAnswer.Capture().Post(answer);
}
