using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the loading screen: the game's name on the brand colour and a spinner of two arcs. Each arc
/// is a round, radially filled image; a disc in the background colour over it leaves only its rim.
/// </summary>
public static class LoadingPanelBuilder
{
    /// <summary>Builds the loading screen on the canvas, closed until the start-up shows it.</summary>
    public static LoadingPanel Build(SceneKit kit)
    {
        var root = Widgets.Fill("LoadingPanel", kit.Canvas);
        root.AddComponent(new VisibilityGroup { Alpha = 0, BlocksInput = false, Interactable = false });
        root.AddComponent(new ModalOverlay());
        Widgets.Plain(Widgets.Fill("Background", root), PaletteRole.Brand).RaycastTarget = true;
        Widgets.Text(root, "Title", "Peekword", new Vector2(900f, 180f), new Vector2(0, 260f), 140f, FontFace.Bold, PaletteRole.OnPrimary);

        var spinner = Widgets.Node("Spinner", new Vector2(240f), new Vector2(0, -120f), root);
        var outer = Arc(spinner, "OuterArc", 240f, PaletteRole.Accent);
        Widgets.Plain(Widgets.Node("OuterRim", new Vector2(196f), Vector2.Zero, spinner), PaletteRole.Brand, 98f);
        var inner = Arc(spinner, "InnerArc", 170f, PaletteRole.OnPrimary);
        Widgets.Plain(Widgets.Node("InnerRim", new Vector2(130f), Vector2.Zero, spinner), PaletteRole.Brand, 65f);

        Widgets.Phrase(root, "Loading", "General/Loading", new Vector2(800f, 80f), new Vector2(0, -340f), Theme.Body, FontFace.Bold, PaletteRole.OnPrimary);
        return root.AddComponent(new LoadingPanel { Images = [outer, inner] });
    }

    private static Image Arc(Platform.Scene.DisplayObject spinner, string name, float size, PaletteRole role)
    {
        var arc = Widgets.Plain(Widgets.Node(name, new Vector2(size), Vector2.Zero, spinner), role, size / 2f);
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillAmount = 0.7f;
        return arc;
    }
}
