using System.Numerics;
using Peekword.Desktop.Hosting;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Tests.Hosting;

/// <summary>The real host headless, in the process: the frame that first takes input, and a tap right after it.</summary>
/// <remarks>
/// Which frame the start-up ends in depends on how soon the workers answer (a loaded machine takes a few more),
/// so the test holds the frame that takes input to the one in which the start-up ended.
/// </remarks>
public sealed class HeadlessStartTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-headless-start").FullName;

    [Fact]
    public void TheFrameThatEndsTheStartUp_TakesInput_AndATapRightAfterItPutsTheTilesLetterInABox()
    {
        var scene = new GameScene(decodeAhead: false);
        var pointer = new ScriptedPointer();
        Stage? stage = null;
        var (frame, startedFrame, readyFrame) = (0, (int?)null, (int?)null);
        string? tapped = null;
        var boxes = "";
        var rig = SessionRig.Plain with
        {
            PrepareStage = s => stage = s,
            Input = (sources, _) => sources with { Pointer = pointer },
            AfterFrame = () =>
            {
                var answers = stage!.FindObjectOfType<AnswerManager>()!;
                if (startedFrame is null && stage.FindObjectOfType<GameManager>() is { IsStarted: true }) startedFrame = frame;
                if (readyFrame is null && scene.IsInteractive)
                {
                    readyFrame = frame;
                    // The first tile of the pool: the others pop in one after another, each taking taps from its fade on.
                    var tile = answers.letterButtons[0];
                    tapped = tile.Letter;
                    pointer.Press(ScreenCentre(tile.Owner, stage.ScreenSize));
                }
                else if (readyFrame + 1 == frame) pointer.Release();
                boxes = string.Concat(answers.answersButtons.Select(b => b.Letter));
                frame++;
            },
        };

        var exit = DesktopHost.Run(HostOptions.Parse(["--headless", "--offline", "--frames", "120", "--data-dir", _root]), scene, rig);

        Assert.Equal(0, exit);
        Assert.NotNull(startedFrame);
        Assert.Equal(startedFrame, readyFrame);
        Assert.Equal(tapped, boxes);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static Vector2 ScreenCentre(DisplayObject target, Vector2 screenSize)
    {
        var (min, size) = target.Layout.LocalRect;
        return Canvas.CanvasToScreen(Vector2.Transform(min + size / 2f, target.Layout.LocalToCanvas), screenSize);
    }
}
