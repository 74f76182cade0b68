using System.Numerics;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>Builds the toast: a dark pill that hangs from the top edge, resting out of view above it while idle.</summary>
public static class ToastBuilder
{
    /// <summary>Where the toast rests, above the top edge.</summary>
    public const float RestY = 200f;

    /// <summary>Builds the toast on the canvas, above everything built before it.</summary>
    public static (DisplayObject Root, DisplayObject MessageGO, TextLabel Text, LocalizedText Phrase) Build(SceneKit kit)
    {
        var root = Widgets.Fill("Toast", kit.Canvas);
        var message = new DisplayObject("MessageGO")
        {
            Layout = { Anchor = new Vector2(0.5f, 1f), AnchoredPosition = new Vector2(0, RestY), Size = ToastLayout.Pill },
        };
        message.SetParent(root);
        Widgets.Box(message, PaletteRole.Toast, ToastLayout.Pill.Y / 2f, shadow: true);
        var text = Widgets.Text(message, "Text", "", ToastLayout.Message, Theme.Body, FontFace.Medium, PaletteRole.OnPrimary, wrap: true);
        var phrase = text.Owner.AddComponent(new LocalizedText());
        message.SetActive(false);
        return (root, message, text, phrase);
    }
}
