using System.Numerics;
using Peekword.Game.Engagement;
using Peekword.Game.Scratch;
using Peekword.Harness.Screenshots;

namespace Peekword.Desktop.Tests.Scratch;

/// <summary>Scripted scratching on a world's card, in mask coordinates (0 to the card's size, y up).</summary>
internal static class ScratchScript
{
    /// <summary>A zig-zag over the left and middle of the card and a short separate stroke at the top right.</summary>
    public static readonly Vector2[][] Strokes =
    [
        [new(90, 700), new(160, 640), new(250, 700), new(330, 610), new(400, 520), new(300, 430), new(180, 380), new(120, 300), new(260, 220), new(420, 260)],
        [new(640, 760), new(700, 730), new(760, 700), new(760, 699.5f), new(780, 640)],
    ];

    /// <summary>Closes the daily reward that a later start shows, so the card takes the pointer.</summary>
    public static void Prepare(SceneWorld world)
    {
        world.GameManager.UIManager.GetPanel<DailyRewardPanel>()!.HidePanel();
        world.Driver.Advance(0.1);
    }

    /// <summary>Plays <see cref="Strokes"/> (one frame per point, a release after each) and lets the last measurement arrive.</summary>
    public static void Play(SceneWorld world)
    {
        foreach (var stroke in Strokes)
        {
            world.Driver.Pointer.Press(ScreenOf(world, stroke[0]));
            world.Driver.Frame();
            foreach (var point in stroke[1..])
            {
                world.Driver.Pointer.MoveTo(ScreenOf(world, point));
                world.Driver.Frame();
            }
            world.Driver.Pointer.Release();
            world.Driver.Frame();
        }
        world.Driver.Advance(0.3);
    }

    /// <summary>The screen point of a mask coordinate of the world's card.</summary>
    public static Vector2 ScreenOf(SceneWorld world, Vector2 mask)
    {
        var card = world.GameManager.CurrentScratchCard!;
        var area = card.TansformScratchSurface.Layout;
        var local = mask - new Vector2(card.ImageSize.X / 2f, card.ImageSize.Y);
        return world.Driver.ToScreen(Vector2.Transform(local, area.LocalToCanvas));
    }

    /// <summary>The card's mask as the installed device holds it.</summary>
    public static Platform.Gpu.CpuTexture Mask(SceneWorld world)
    {
        var mask = world.GameManager.CurrentScratchCard!.renderTargetWrite;
        return world.GameManager.CurrentScratchCard.toReadableTexture(mask);
    }

    /// <summary>The bar's panel of the world.</summary>
    public static BarPanel Bar(SceneWorld world) => world.GameManager.UIManager.GetPanel<BarPanel>()!;
}
