using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>The confirmation before a letter purchase, top to bottom: the question and three answers of one width.</summary>
internal static class BuyLetterConfirmLayout
{
    public const float ButtonWidth = 720f;
    public static readonly Vector2 Card = new(880f, 900f);
    public static readonly Place Text = new(780f, 236f, y: 196f);
    public static readonly Place Buy = CardLayout.Action(ButtonWidth, 10f);
    public static readonly Place DontAskAgain = CardLayout.Action(ButtonWidth, -150f);
    public static readonly Place Cancel = new(ButtonWidth, Theme.MinTouch, y: -305f);
}
