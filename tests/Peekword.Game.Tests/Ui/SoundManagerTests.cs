/*
 * Drives a SoundManager with two audio sources, one for effects and one for the scratch loop, on a
 * silent device whose clock is the stage's own time. The constructor builds a small scene and runs
 * one frame, then each test calls the manager and reads back what the sources hold. Playback moves
 * on only when the Driver advances the stage, so positions can be checked without real waiting.
 * Player.Sound and GameRandom.Current are set before the call that depends on them.
 */
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Audio;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Ui;

public sealed class SoundManagerTests : GameTestContext
{
    private static readonly AudioClip Click = SilentAudioDevice.Clip("button_click", 0.3f);
    private static readonly AudioClip Correct = SilentAudioDevice.Clip("correct", 1.2f);
    /// <summary>
    /// Five seconds leave at least 0.75 s to play after the latest start of 4.25 s, so a
    /// quarter-second advance cannot run off the end.
    /// </summary>
    private static readonly AudioClip Scratch = SilentAudioDevice.Clip("scratch", 5f);

    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        Audio.Device = new SilentAudioDevice(() => Driver.Stage.Time.RealTimeSinceStartup);
        var effect = new AudioSource();
        var scratch = new AudioSource();
        var root = new DisplayObject("Sound") { Children = { new DisplayObject("Effect") { Components = { effect } }, new DisplayObject("Scratch") { Components = { scratch } } } };
        _sound = root.AddComponent(new SoundManager { SoundEffect = effect, ScratchEffect = scratch, buttonClickSound = Click, correctAnswerSound = Correct, scratchSound = Scratch });
        root.SetParent(Driver.Stage.Root);
        Driver.Frame();
    }

    [Fact]
    public void PlaySound_FollowsTheSoundSetting_AtTheMomentItStarts()
    {
        Player.Sound = false;
        _sound.playSound(Click);
        Assert.False(_sound.SoundEffect.IsPlaying);

        Player.Sound = true;
        _sound.playSound(Correct);
        Assert.True(_sound.SoundEffect.IsPlaying);

        // Switching the setting off does not stop a running effect: Correct lasts 1.2 s and only
        // 0.5 s have passed.
        Player.Sound = false;
        Driver.Advance(0.5);
        Assert.True(_sound.SoundEffect.IsPlaying);
    }

    [Fact]
    public void PlaySound_CutsTheEffectStillPlaying_AndStartsFromTheBeginning()
    {
        _sound.playSound(Correct);
        Driver.Advance(0.5);

        _sound.playSound(Click);

        Assert.Same(Click, _sound.SoundEffect.Clip);
        Assert.InRange(_sound.SoundEffect.Time, 0f, 0.01f);
        // Click lasts 0.3 s, so 0.4 s is enough to finish it, while Correct would have had 0.3 s
        // left.
        Driver.Advance(0.4);
        Assert.False(_sound.SoundEffect.IsPlaying);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void PlayScratch_StartsSomewhereBetweenHalfASecondAndFourAndAQuarter_Quietly(int seed)
    {
        GameRandom.Current = new Random(seed);

        _sound.playScratch();

        Assert.True(_sound.ScratchEffect.IsPlaying);
        Assert.Same(Scratch, _sound.ScratchEffect.Clip);
        Assert.InRange(_sound.ScratchEffect.Time, SoundManager.ScratchStartMin, SoundManager.ScratchStartMax);
        Assert.Equal(SoundManager.ScratchVolume, _sound.ScratchEffect.Volume);
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(int.MaxValue - 1, 4.25f)]
    public void PlayScratch_CanStartAtEitherEnd(int drawn, float start)
    {
        GameRandom.Current = new FixedRandom(drawn);

        _sound.playScratch();

        Assert.Equal(start, _sound.ScratchEffect.Time, 4);
    }

    [Fact]
    public void PlayScratch_DoesNotRestartWhilePlaying_AndStopScratchStopsIt()
    {
        _sound.playScratch();
        var started = _sound.ScratchEffect.Time;
        Driver.Advance(0.25);

        _sound.playScratch();

        // The position has moved on by about the 0.25 s advanced, so the second call left the
        // running clip alone.
        Assert.InRange(_sound.ScratchEffect.Time, started + 0.2f, started + 0.3f);
        _sound.stopScratch();
        Assert.False(_sound.ScratchEffect.IsPlaying);
    }

    [Fact]
    public void PlayScratch_StaysSilent_WithSoundOff()
    {
        Player.Sound = false;

        _sound.playScratch();

        Assert.False(_sound.ScratchEffect.IsPlaying);
    }

    private sealed class FixedRandom(int value) : Random
    {
        /// <summary>
        /// Returns the given number whatever the bounds are, which lets a test pick the lowest or
        /// highest draw.
        /// </summary>
        public override int Next(int minValue, int maxValue) => value;
    }
}
