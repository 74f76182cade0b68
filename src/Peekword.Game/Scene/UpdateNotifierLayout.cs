using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>The welcome for players of the legacy version, top to bottom: the words, the coins beside their amount, OK.</summary>
internal static class UpdateNotifierLayout
{
    public static readonly Vector2 Card = new(880f, 900f);
    public static readonly Place Text = new(780f, 200f, y: 200f);

    /// <summary>The coin and its amount, side by side on one line.</summary>
    public static class Gift
    {
        public const float Y = -20f;
        public static readonly Place Coin = Place.Square(130f, -90f, Y);
        public static readonly Place Amount = new(220f, 110f, 90f, Y);
    }

    public static readonly Place Ok = CardLayout.Action(720f, -260f);
}
