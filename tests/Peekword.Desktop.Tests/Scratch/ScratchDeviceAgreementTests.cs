/*
 * Plays the same scripted strokes in two worlds, first on the window's GL device and then on the
 * software device, and compares the mask bytes, the last reported progress and the bar's fill.
 * Scratch returns plain values and releases its world before the next one starts, since both runs
 * go through the static GameManager.OnScratchProgress and Player.ScratchMax.
 */
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Scratch;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Gpu;
using Xunit.Abstractions;

namespace Peekword.Desktop.Tests.Scratch;

[Collection(GlCollection.Name)]
public sealed class ScratchDeviceAgreementTests(GlWindow window, ITestOutputHelper output)
{
    [Fact]
    public void TheSameStrokes_GiveTheSameMaskAndProgressOnTheGlAndTheSoftwareDevice()
    {
        var size = new Vector2(540, 960);
        var gl = window.Run(() => Scratch(SceneWorld.Start(size, "English")));
        var software = window.Run(() => Scratch(SceneWorld.StartOnSoftwareGpu(size, "English")));

        var worst = 0;
        for (var i = 0; i < gl.Mask.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(gl.Mask.Pixels[i] - software.Mask.Pixels[i]));
        output.WriteLine($"progress GL {gl.Progress}, software {software.Progress}; mask channels differ by up to {worst}/255");
        Assert.True(worst <= 2, $"mask channels differ by up to {worst}/255");
        Assert.Contains(gl.Mask.Pixels, b => b == 255);
        Assert.InRange(gl.Progress, 100f, 990f);
        // The allowance is one 255th of the mask's range, scaled by 1000 and by ScratchMax: a
        // ScratchMax of 1 would allow about 3.92.
        Assert.InRange(Math.Abs(gl.Progress - software.Progress), 0f, 1000f * gl.ScratchMax / 255f + 1e-3f);
        Assert.Equal(gl.Progress / 1000f, gl.Fill, 3);
        Assert.False(gl.Counts, "the GL device has no compute, so nothing counts the mask there");
        Assert.True(software.Counts, "the software device counts the marked pixels of the mask");
    }

    private static (CpuTexture Mask, float Progress, float ScratchMax, float Fill, bool Counts) Scratch(SceneWorld world)
    {
        try
        {
            ScratchScript.Prepare(world);
            var progress = new List<float>();
            GameManager.OnScratchProgress += progress.Add;
            ScratchScript.Play(world);
            var counter = world.GameManager.CurrentScratchCard!.Owner.GetComponent<EraseProgressComputeEngine>();
            // The tuple is built before the finally block releases the world, and progress[^1]
            // throws if the strokes reported no progress.
            return (ScratchScript.Mask(world), progress[^1], Player.ScratchMax, ScratchScript.Bar(world).ImageFillBar.FillAmount, counter is not null);
        }
        finally
        {
            world.Release();
        }
    }
}
