using Peekword.Game.Core;
using Peekword.Platform.Audio;

namespace Peekword.Game.Ui;

/// <summary>The game's effect sounds: one source for short effects, one for the scratching noise.</summary>
public sealed class SoundManager : CustomBehaviour
{
    /// <summary>Where a scratching noise may start in its clip, in seconds, both ends included.</summary>
    public const float ScratchStartMin = 0.5f, ScratchStartMax = 4.25f;

    /// <summary>The volume of the scratching noise.</summary>
    public const float ScratchVolume = 0.1f;

    /// <summary>Plays the scratching noise.</summary>
    public required AudioSource ScratchEffect { get; init; }

    /// <summary>Plays one effect at a time.</summary>
    public required AudioSource SoundEffect { get; init; }

    /// <summary>A letter leaves an answer box.</summary>
    public AudioClip? backSpaceSound { get; init; }

    /// <summary>A letter enters an answer box.</summary>
    public AudioClip? buttonClickSound { get; init; }

    /// <summary>The full answer is right.</summary>
    public AudioClip? correctAnswerSound { get; init; }

    /// <summary>The full answer is wrong.</summary>
    public AudioClip? incorrectSound { get; init; }

    /// <summary>An achievement level reward.</summary>
    public AudioClip? levelUpSound { get; init; }

    /// <summary>The scratching noise; at least 4.25 s long.</summary>
    public AudioClip? scratchSound { get; init; }

    /// <summary>Scratching is refused and the hint button shakes.</summary>
    public AudioClip? scratchEndSound { get; init; }

    /// <summary>Plays <paramref name="clip"/> from its start when sound is on, cutting off the effect still playing.</summary>
    public void playSound(AudioClip? clip)
    {
        if (!Player.Sound || clip is null) return;
        SoundEffect.Stop();
        SoundEffect.Clip = clip;
        SoundEffect.Time = 0;
        SoundEffect.Play();
    }

    /// <summary>Starts the scratching noise at a random place of its clip, unless it plays already or sound is off.</summary>
    public void playScratch()
    {
        if (ScratchEffect.IsPlaying || !Player.Sound) return;
        ScratchEffect.Clip = scratchSound;
        ScratchEffect.Time = RandomScratchStart(GameRandom.Current);
        ScratchEffect.Volume = ScratchVolume;
        ScratchEffect.Play();
    }

    /// <summary>Stops the scratching noise.</summary>
    public void stopScratch() => ScratchEffect.Stop();

    // Next(0, int.MaxValue) reaches int.MaxValue − 1 at most, so dividing by that makes both ends possible.
    private static float RandomScratchStart(Random random) =>
        ScratchStartMin + (ScratchStartMax - ScratchStartMin) * (float)(random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
}
