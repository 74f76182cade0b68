using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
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
        Widgets.Text(root, "Title", "Peekword", LoadingLayout.Title, LoadingLayout.TitleSize, FontFace.Bold, PaletteRole.OnPrimary);

        var spinner = Widgets.Node("Spinner", LoadingLayout.Spinner.Area, root);
        var outer = Arc(spinner, "OuterArc", LoadingLayout.Spinner.OuterArc, PaletteRole.Accent);
        Disc(spinner, "OuterRim", LoadingLayout.Spinner.OuterRim, PaletteRole.Brand);
        var inner = Arc(spinner, "InnerArc", LoadingLayout.Spinner.InnerArc, PaletteRole.OnPrimary);
        Disc(spinner, "InnerRim", LoadingLayout.Spinner.InnerRim, PaletteRole.Brand);

        Widgets.Phrase(root, "Loading", "General/Loading", LoadingLayout.Loading, Theme.Body, FontFace.Bold, PaletteRole.OnPrimary);
        return root.AddComponent(new LoadingPanel { Images = [outer, inner] });
    }

    private static Image Arc(DisplayObject spinner, string name, float size, PaletteRole role)
    {
        var arc = Disc(spinner, name, size, role);
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillAmount = 0.7f;
        return arc;
    }

    private static Image Disc(DisplayObject spinner, string name, float size, PaletteRole role) =>
        Widgets.Plain(Widgets.Node(name, new Vector2(size), Vector2.Zero, spinner), role, size / 2f);
}
