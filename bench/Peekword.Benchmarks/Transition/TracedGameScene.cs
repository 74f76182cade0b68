using Peekword.Desktop.Hosting;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Harness.Bot;
using Peekword.Platform.Scene;

namespace Peekword.Benchmarks.Transition;

/// <summary>
/// The game's own scene, watched frame by frame: a transition starts on the frame on which a solved level's
/// result opens and ends on the first frame on which the next level can be played; frames in which the
/// scratch card is being rubbed are kept apart.
/// </summary>
internal sealed class TracedGameScene(TransitionReport report) : ISceneBuilder
{
    private readonly GameScene _game = new();
    private readonly FrameTimeline _timeline = new();
    private Stage? _stage;
    private ScreenView? _view;
    private List<(FrameCost Cost, string Screen)>? _frames;
    private int _collectionsAtStart;
    private int _level;
    private bool _resultWasShown;

    public bool IsBuilt => _game.IsBuilt;

    public bool IsInteractive => _game.IsInteractive;

    public void Build(SceneContext context)
    {
        _game.Build(context);
        _stage = context.Stage;
        _stage.FrameStarting += _timeline.FrameStarting;
        _stage.FrameEnded += OnFrameEnded;
    }

    private void OnFrameEnded()
    {
        var cost = _timeline.FrameEnded();
        if (cost is { } frame && GameManager.Instance is { IsStarted: true } game)
        {
            _view ??= new ScreenView(_stage!, game);
            Observe(game, frame);
        }
    }

    private void Observe(GameManager game, FrameCost frame)
    {
        var resultShown = game.UIManager.GetPanel<ResultPanel>() is { IsShown: true };
        var opened = resultShown && !_resultWasShown;
        _resultWasShown = resultShown;
        report.AddFrame(frame.Ms, game.CurrentScratchCard is { IsScratching: true } && _stage!.Input.PointerHeld);
        if (_frames is null)
        {
            if (!opened) return;
            _frames = [];
            _collectionsAtStart = GC.CollectionCount(0);
            _level = _view!.Level;
        }
        _frames.Add((frame, _view!.TopOverlayName ?? (_view.GameScreenFree ? "game screen" : "covered")));
        if (_frames.Count > 1 && _view.LevelReady)
        {
            report.Add(new TransitionReport.Transition(_level, _frames, GC.CollectionCount(0) - _collectionsAtStart));
            _frames = null;
        }
    }
}
