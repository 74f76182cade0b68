using Peekword.Game.Core;
using Peekword.Game.Scene;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Support;

/// <summary>The real game scene on a test stage, from the repository's content folder, without pictures.</summary>
public static class TestScene
{
    /// <summary>The repository's content folder.</summary>
    public static string ContentRoot { get; } = Path.Combine(RepositoryRoot(), "content");

    public static GameManager Build(Stage stage, SceneContent? content = null) =>
        GameSceneBuilder.Build(stage, content ?? new SceneContent(ContentRoot));

    /// <summary>
    /// Runs frames until the start-up has initialised every manager; then, unless told otherwise, until the
    /// loading screen has faded out and lets touches through. Start-up waits for files read on worker
    /// threads: between frames the driver waits for their answers, not for a fixed time, so a busy machine
    /// slows the test down but does not fail it. It fails when ten seconds of frames and then half a minute
    /// without any answer have passed.
    /// </summary>
    public static void RunUntilStarted(StageDriver driver, GameManager gameManager, bool untilLoadingScreenGone = true)
    {
        var main = driver.Stage.MainThreadContext;
        for (var i = 0; i < 600 && !gameManager.IsStarted; i++)
        {
            main.WaitForWork(TimeSpan.FromMilliseconds(1));
            driver.Frame();
        }
        while (!gameManager.IsStarted && main.WaitForWork(TimeSpan.FromSeconds(30))) driver.Frame();
        Assert.True(gameManager.IsStarted, "the start-up did not finish");
        if (untilLoadingScreenGone) driver.Advance(LoadingPanel.FadeSeconds + 0.05);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Peekword.slnx"))) return folder.FullName;
        throw new DirectoryNotFoundException($"no Peekword.slnx above {AppContext.BaseDirectory}");
    }
}
