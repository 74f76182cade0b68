/*
 * Holds the sizes and places that StatisticsInvitationBuilder uses, measured from the card's
 * centre with y upwards, so an 860 high card reaches from 430 to −430.
 */
using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>The invitation to the statistics, top to bottom.</summary>
internal static class StatisticsInvitationLayout
{
    public static readonly Vector2 Card = new(880f, 860f);
    public static readonly Place Icon = Place.Square(170f, y: 200f);
    public static readonly Place Text = new(780f, 150f, y: 20f);
    public static readonly Place Open = CardLayout.Action(720f, -160f);
    public static readonly Place NotNow = CardLayout.Dismiss(-320f);
}
