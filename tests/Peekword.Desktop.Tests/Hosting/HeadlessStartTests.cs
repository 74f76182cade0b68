using System.Numerics;
using Peekword.Desktop.Hosting;
using Peekword.Game.Answer;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Tests.Hosting;

/// <summary>The real host headless, in the process: the frame that first takes input, and a tap right after it.</summary>
public sealed class HeadlessStartTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-headless-start").FullName;

    [Fact]
    public void TheFirstFrame_TakesInput_AndATapRightAfterItPutsTheTilesLetterInABox()
    {
        var scene = new GameScene(decodeAhead: false);
        var pointer = new ScriptedPointer();
        Stage? stage = null;
        var (frame, readyFrame) = (0, (int?)null);
        string? tapped = null;
        var boxes = "";
        var rig = SessionRig.Plain with
        {
            PrepareStage = s => stage = s,
            Input = (sources, _) => sources with { Pointer = pointer },
            AfterFrame = () =>
            {
                var answers = stage!.FindObjectOfType<AnswerManager>()!;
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

        var exit = DesktopHost.Run(HostOptions.Parse(["--headless", "--offline", "--frames", "12", "--data-dir", _root]), scene, rig);

        Assert.Equal(0, exit);
        Assert.Equal(0, readyFrame);
        Assert.Equal(tapped, boxes);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static Vector2 ScreenCentre(DisplayObject target, Vector2 screenSize)
    {
        var (min, size) = target.Layout.LocalRect;
        return Canvas.CanvasToScreen(Vector2.Transform(min + size / 2f, target.Layout.LocalToCanvas), screenSize);
    }
}
