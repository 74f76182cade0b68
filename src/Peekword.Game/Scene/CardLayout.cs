namespace Peekword.Game.Scene;

/// <summary>The shapes the overlay cards share, so one card's buttons look like the next one's.</summary>
internal static class CardLayout
{
    /// <summary>The quiet button that leaves a card without acting ("Not now", "No thanks").</summary>
    public const float DismissWidth = 520f;

    /// <summary>A full-height button centred across the card at <paramref name="y"/>.</summary>
    public static Place Action(float width, float y) => new(width, Theme.ButtonHeight, 0, y);

    /// <summary>The quiet leave button centred across the card at <paramref name="y"/>, a touch target high.</summary>
    public static Place Dismiss(float y) => new(DismissWidth, Theme.MinTouch, 0, y);
}
