/*
 * Checks the measurement that reduces the scratch mask on the graphics device to its mean red and
 * reads it back. GameManager.UpdateProgress asks for it, the read-back follows after a short wait,
 * and the value, 1000 less ScratchMax times the share times 1000, arrives in Progress. Requests
 * made during the wait share the pending read-back. Tests fill the mask directly or draw strokes,
 * then advance time before they look at the last value.
 */
using System.Numerics;
using Peekword.Game.Core;

namespace Peekword.Game.Tests.Scratch;

public sealed class EraseTraditionalTests : ScratchSceneTest
{
    private static readonly Vector2 Middle = new(430, 430);

    /// <summary>
    /// The expected values are rounded: 256 of 512 rows at a factor of 1.2 give 1000 - 600 = 400,
    /// and 427 rows come to just about zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f, 1000f)]
    [InlineData(256, 1.2f, 400f)]
    [InlineData(427, 1.2f, 0f)]
    [InlineData(512, 1.2f, -200f)]
    [InlineData(128, 4f, 0f)]
    [InlineData(512, 1f, 0f)]
    public void TheValue_IsOneThousandLessTheFactorTimesTheScratchedShare(int markedRows, float scratchMax, float expected)
    {
        Player.ScratchMax = scratchMax;
        FillMask((_, y) => y < markedRows ? (byte)255 : (byte)0);

        GameManager.UpdateProgress();
        Driver.Advance(0.1);

        // The share comes back in steps of 1/255. For 256 rows, 127.5 rounds up to 128, so the
        // share is 0.502 and the value about 397.6 rather than 400.
        var share = MathF.Floor(markedRows / 512f * 255f + 0.5f) / 255f;
        Assert.Equal(1000f - scratchMax * share * 1000f, Progress[^1], 2);
        // Allows one such step either way, which is about 4.7 at a factor of 1.2.
        Assert.InRange(Progress[^1], expected - 1000f * scratchMax / 255f, expected + 1000f * scratchMax / 255f);
        Assert.Equal(Progress[^1] <= 0, Bar.ScratchOff);
    }

    [Fact]
    public void TheReadBack_WaitsAFiftiethOfASecond_AndTheEndOfTheFrame()
    {
        var before = Progress.Count;
        FillMask((_, _) => 255);
        GameManager.UpdateProgress();
        Assert.True(Measurer.IsReadBackPending);

        // This frame alone is longer than the wait, yet the value comes only with the next one.
        Driver.Frame(0.03);
        Assert.Equal(before, Progress.Count);
        Driver.Frame(0.03);

        Assert.Equal(before + 1, Progress.Count);
        Assert.False(Measurer.IsReadBackPending);
    }

    [Fact]
    public void AStrokeStepDuringAPendingReadBack_StartsNoSecondOne_YetTheValueIncludesIt()
    {
        var readBacks = Gpu.ReadBacks.Count(n => n == "ScratchProgress");
        var before = Progress.Count;
        Driver.Pointer.Press(Screen(Middle));
        // Frames of a hundredth of a second keep both moves inside the wait that the press began.
        Driver.Frame(0.01);
        Assert.True(Measurer.IsReadBackPending);
        Driver.Pointer.MoveTo(Screen(Middle + new Vector2(200, 0)));
        Driver.Frame(0.01);
        Driver.Pointer.MoveTo(Screen(Middle + new Vector2(200, 300)));
        Driver.Frame(0.01);
        Assert.True(Measurer.IsReadBackPending);
        Driver.Pointer.Release();
        Driver.Frame(0.01);
        // Taken after the last stroke step, so the comparison below fails if the read-back missed
        // any of them.
        var exact = ExactRedMean(MaskPixels());
        Driver.Advance(0.1);

        Assert.Equal(before + 1, Progress.Count);
        Assert.Equal(readBacks + 1, Gpu.ReadBacks.Count(n => n == "ScratchProgress"));
        Assert.InRange(Progress[^1], 1000 - 1.2 * (exact + 1 / 255.0) * 1000, 1000 - 1.2 * (exact - 1 / 255.0) * 1000);
    }

    [Fact]
    public void AReadBack_RendersTheReductionOnce_ForAllTheStrokeStepsItAnswers()
    {
        // Starting the scene has already measured, so only the differences from these counts are
        // compared.
        var reductions = Gpu.Draws.Count(d => d.List == "EraseProgress");
        var readBacks = Gpu.ReadBacks.Count(n => n == "ScratchProgress");
        Stroke(Middle, Middle + new Vector2(40, 0), Middle + new Vector2(80, 0), Middle + new Vector2(120, 0), Middle + new Vector2(160, 0));
        Release();
        Driver.Advance(0.2);

        var answered = Gpu.ReadBacks.Count(n => n == "ScratchProgress") - readBacks;
        // The five steps may fall into one to three read-backs, depending on how the frames meet
        // the waits.
        Assert.InRange(answered, 1, 3);
        // Two passes (block means, then their mean) per read-back, not per stroke step.
        Assert.Equal(2 * answered, Gpu.Draws.Count(d => d.List == "EraseProgress") - reductions);
    }

    [Fact]
    public void AMeasurementAskedForBeforeTheMaskIsCleared_MeasuresTheMaskItWasAskedFor()
    {
        FillMask((_, _) => 255);
        GameManager.UpdateProgress();
        // The clear comes during the wait, yet the value is that of a full mask, not the 1000 of
        // an empty one. Later strokes are included in a pending measurement, as shown above, but a
        // later clear must not be.
        Card.Reset();
        Driver.Advance(0.1);

        Assert.Equal(-200f, Progress[^1], 2);
    }

    [Fact]
    public void LoweringTheFactor_RaisesTheValueOfTheSameMask()
    {
        FillMask((x, _) => x < 256 ? (byte)255 : (byte)0);
        GameManager.UpdateProgress();
        Driver.Advance(0.1);
        var strict = Progress[^1];

        Player.ScratchMax = 1;
        GameManager.UpdateProgress();
        Driver.Advance(0.1);

        // Half the columns are marked, which rounds to 128/255. The same mask then gives about
        // 397.6 at a factor of 1.2 and about 498 at 1.
        const float half = 128f / 255f;
        Assert.Equal(1000f - 1.2f * half * 1000f, strict, 2);
        Assert.Equal(1000f - half * 1000f, Progress[^1], 2);
    }

    [Fact]
    public void TheNextLevel_IsMeasuredAfresh()
    {
        FillMask((_, _) => 255);
        var before = Progress.Count;

        // NextLevel asks for the measurement itself; the test makes no request of its own.
        GameManager.NextLevel();
        Driver.Advance(0.1);

        Assert.Equal(before + 1, Progress.Count);
        Assert.Equal(-200f, Progress[^1], 2);
    }

    [Fact]
    public void AReadBackStoppedWithItsObject_DoesNotBlockTheNextMeasurement()
    {
        GameManager.UpdateProgress();
        // Switching the object off while a read-back is pending stops it. If the pending mark
        // stayed set, the request below would be taken as already answered and bring no value.
        Measurer.Owner.SetActive(false);
        Driver.Advance(0.1);
        Measurer.Owner.SetActive(true);
        var before = Progress.Count;

        GameManager.UpdateProgress();
        Driver.Advance(0.1);

        Assert.Equal(before + 1, Progress.Count);
    }
}
