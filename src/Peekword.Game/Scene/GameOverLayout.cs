/*
 * Places the game-over card's parts around its centre, y up: the star spans 100 to 300, the text
 * -100 to 80, and both buttons sit below.
 */
using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>The game-over card, top to bottom.</summary>
internal static class GameOverLayout
{
    public static readonly Vector2 Card = new(920f, 1000f);
    public static readonly Place Star = Place.Square(200f, y: 200f);
    public static readonly Place Text = new(800f, 180f, y: -10f);
    public static readonly Place PlayAgain = CardLayout.Action(760f, -220f);
    public static readonly Place Statistics = CardLayout.Action(760f, -380f);
}
