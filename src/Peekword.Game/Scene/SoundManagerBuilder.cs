/*
 * Assembles the game's sound objects: a root with one child per audio source, and on the root a
 * SoundManager that holds both sources and the clips. Clips are loaded from the content's sounds
 * folder during the build, and the finished root joins the parent last.
 */
using Peekword.Game.Ui;
using Peekword.Platform.Audio;
using Peekword.Platform.Scene;

namespace Peekword.Game.Scene;

/// <summary>Builds the sound manager with its two sources and the seven clips.</summary>
public static class SoundManagerBuilder
{
    /// <summary>Builds the sound manager on a new object under <paramref name="parent"/>.</summary>
    public static SoundManager Build(SceneKit kit, DisplayObject parent)
    {
        var root = new DisplayObject("SoundManager");
        var scratch = new AudioSource();
        var effect = new AudioSource();
        // Scratching has a source apart from the other effects, so the manager can address the two
        // separately.
        root.Children.Add(new DisplayObject("ScratchEffect") { Components = { scratch } });
        root.Children.Add(new DisplayObject("SoundEffect") { Components = { effect } });
        var folder = kit.Content.SoundsFolder;
        // SoundClips.Load gives null for a file it cannot read, so a missing sound leaves its clip
        // null and the build carries on.
        var manager = root.AddComponent(new SoundManager
        {
            ScratchEffect = scratch,
            SoundEffect = effect,
            backSpaceSound = SoundClips.Load(folder, "backspace"),
            buttonClickSound = SoundClips.Load(folder, "button_click"),
            correctAnswerSound = SoundClips.Load(folder, "correct"),
            incorrectSound = SoundClips.Load(folder, "incorrect"),
            levelUpSound = SoundClips.Load(folder, "level_up"),
            scratchSound = SoundClips.Load(folder, "scratch"),
            scratchEndSound = SoundClips.Load(folder, "scratch_end"),
        });
        root.SetParent(parent);
        return manager;
    }
}
