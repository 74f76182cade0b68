using Peekword.Platform.Scene;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>
/// Shows the game-services client's own screens above the game, on a canvas of their own at the end of
/// the stage: the sign-in dialog, the leaderboard and the achievements. While one is open the game
/// takes no input. The stage is the current one when the first screen opens.
/// </summary>
internal sealed class ClientScreens : IGameServicesUi
{
    private readonly List<ClientScreen> _open = [];
    private DisplayObject? _layer;

    /// <summary>The screens open now, bottom to top.</summary>
    public IReadOnlyList<ClientScreen> Open => _open;

    /// <inheritdoc/>
    public void AskPlayerName(string suggestion, Action<string?> answered) =>
        Show(new SignInDialog { Layer = this, Suggestion = suggestion, Answered = answered });

    /// <inheritdoc/>
    public void ShowLeaderboard(LeaderboardPage page) => Show(new ClientLeaderboardScreen { Layer = this, Page = page });

    /// <inheritdoc/>
    public void ShowAchievements(IReadOnlyList<AchievementStatus> achievements) =>
        Show(new ClientAchievementScreen { Layer = this, Achievements = achievements });

    /// <summary>True when <paramref name="screen"/> is the open screen drawn on top.</summary>
    public bool IsTopmost(ClientScreen screen) => _open.Count > 0 && _open[^1] == screen;

    /// <summary>Takes <paramref name="screen"/> away; the game gets its input back when none is left.</summary>
    public void Close(ClientScreen screen)
    {
        if (!_open.Remove(screen)) return;
        screen.Owner.Destroy();
        if (_open.Count == 0 && _layer?.Stage is { } stage) stage.Input.HoldBack(this, false);
    }

    private void Show(ClientScreen screen)
    {
        var stage = Stage.Current;
        var layer = Layer(stage);
        stage.Input.HoldBack(this, true);
        // Whatever was added to the stage since, these screens stay on top.
        layer.SiblingIndex = stage.Root.Children.Count - 1;
        var node = new DisplayObject(screen.GetType().Name);
        node.SetParent(layer);
        node.AddComponent(screen);
        _open.Add(screen);
    }

    private DisplayObject Layer(Stage stage)
    {
        if (_layer is { IsDestroyed: false } && _layer.Stage == stage) return _layer;
        _open.Clear();
        _layer = new DisplayObject("GameServicesScreens") { Layout = { Size = Canvas.PortraitSize } };
        _layer.AddComponent(new Canvas());
        _layer.SetParent(stage.Root);
        return _layer;
    }
}
