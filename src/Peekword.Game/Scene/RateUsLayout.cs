using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>
/// The rating card. Its three steps take turns in the same places: a title at the top, a text, (for the
/// rating, the stars), the step's action and "Not now".
/// </summary>
internal static class RateUsLayout
{
    public static readonly Vector2 Card = new(920f, 880f);
    public const float TextWidth = 800f;
    public static readonly Place RateText = new(TextWidth, 110f, y: 220f);

    /// <summary>The five stars in a row, each a button a little larger than a touch target.</summary>
    public static class Stars
    {
        public const int Count = 5;
        public const float Step = 140f;
        public static readonly Place Row = new(Count * Step, Step, y: 60f);

        public static Place Star(int index) => Place.Square(Theme.MinTouch + 10f, (index - Count / 2) * Step);
    }

    /// <summary>The text of the review and social page steps, taller since it has no stars beneath.</summary>
    public static readonly Place StepText = new(TextWidth, 260f, y: 140f);

    public static readonly Place Action = CardLayout.Action(720f, -130f);
    public static readonly Place NotNow = CardLayout.Dismiss(-290f);
}
