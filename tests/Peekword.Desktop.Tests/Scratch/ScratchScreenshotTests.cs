/*
 * Plays one scripted scratch in a fresh world and captures it four times: untouched, scratched,
 * with the allowance spent, and with the cover removed. Everything that needs the world is read
 * inside window.Run, so the asserts work on plain images and numbers after the world is released.
 * Difference compares small squares of those captures at points on and off the strokes.
 */
using System.Numerics;
using Peekword.Desktop.Tests.Scene;
using Peekword.Game.Core;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Scratch;

/// <summary>
/// The game screen before and after a scripted scratch, and with the allowance spent while the hint
/// button shakes, drawn in the window's renderer and written to artifacts/screenshots/.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class ScratchScreenshotTests(GlWindow window)
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Scratching_UncoversThePictureUnderTheStrokesOnly_AndTheBarFollows(int width, int height)
    {
        var size = new Vector2(width, height);
        var (before, after, spent, revealed, probes, fill, progress, rotation) = window.Run(() =>
        {
            var world = SceneWorld.Start(size, "English");
            try
            {
                ScreenStaging.Open(world, Screen.Game);
                ScratchScript.Prepare(world);
                var values = new List<float>();
                GameManager.OnScratchProgress += values.Add;
                var first = world.Capture();
                ScratchScript.Play(world);
                var second = world.Capture();
                var bar = ScratchScript.Bar(world);
                var fillAfter = bar.ImageFillBar.FillAmount;
                var progressAfter = values[^1];
                // The first two points, (330, 610) and (700, 730), lie on the strokes; the last
                // two lie away from both, so the cover must stay there.
                Vector2[] points = [ScratchScript.Strokes[0][3], ScratchScript.Strokes[1][1], new(700, 200), new(80, 80)];
                var screenPoints = points.Select(p => ScratchScript.ScreenOf(world, p)).ToArray();

                // Lowering the allowance below what the strokes used makes the card spent once
                // UpdateProgress has run; the press that follows must then leave the mask alone.
                Player.ScratchMax = 10;
                world.GameManager.UpdateProgress();
                world.Driver.Advance(0.3);
                world.Driver.Pointer.Press(ScratchScript.ScreenOf(world, new(600, 300)));
                world.Driver.Frame();
                world.Driver.Advance(0.1);
                var shaking = world.GameManager.CurrentScratchCard!.hintButton!.Layout.Rotation;
                var third = world.Capture();
                world.Driver.Pointer.Release();
                world.Driver.Frame();
                // Uncovering comes last because it overwrites the mask that the three earlier
                // captures show.
                Uncover(world);
                return (first, second, third, world.Capture(), screenPoints, fillAfter, progressAfter, shaking);
            }
            finally
            {
                world.Release();
            }
        });

        Artifacts.Keep(size, "English-scratch-before", before);
        Artifacts.Keep(size, "English-scratch-after", after);
        Artifacts.Keep(size, "English-scratch-spent", spent);
        Assert.True(Difference(after, revealed, probes[0]) < 3, "the picture does not show under the first stroke");
        Assert.True(Difference(after, revealed, probes[1]) < 3, "the picture does not show under the second stroke");
        foreach (var away in probes[2..])
        {
            // Without this check the next one would prove little: a cover that resembled the
            // picture would look unchanged even if it had been scratched away.
            Assert.True(Difference(before, revealed, away) > 20, "the cover looks like the picture");
            Assert.True(Difference(before, after, away) < 3, "the cover changed away from the strokes");
        }
        // Precision 0 rounds to whole numbers, so a mean difference below one half still counts as
        // equal.
        Assert.Equal(0, Difference(after, spent, probes[2]), 0);
        Assert.InRange(progress, 100f, 990f);
        Assert.Equal(progress / 1000f, fill, 3);
        Assert.NotEqual(0f, rotation);
    }

    // Marks the whole mask, so the next capture shows the picture without its cover.
    private static void Uncover(SceneWorld world)
    {
        var commands = new CommandList("Uncover");
        commands.SetRenderTarget(world.GameManager.CurrentScratchCard!.renderTargetWrite);
        commands.ClearRenderTarget(Color.White);
        Graphics.Device.Execute(commands);
    }

    // The mean absolute colour difference of a small square around a screen point.
    private static double Difference(CpuTexture a, CpuTexture b, Vector2 screen)
    {
        // Screen y counts down from the top and image rows count up from the bottom, so screen y 0
        // becomes row Height - 1.
        var (cx, cy) = ((int)screen.X, a.Height - 1 - (int)screen.Y);
        long sum = 0, count = 0;
        for (var y = cy - 3; y <= cy + 3; y++)
            for (var x = cx - 3; x <= cx + 3; x++)
            {
                // Red, green and blue of a 7 by 7 square give 147 samples; alpha is left out. The
                // point must lie at least 3 pixels inside the image.
                var i = a.Offset(x, y);
                for (var c = 0; c < 3; c++) sum += Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]);
                count += 3;
            }
        return sum / (double)count;
    }
}
