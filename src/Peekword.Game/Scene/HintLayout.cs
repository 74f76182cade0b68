using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>The hint menu, top to bottom: three hints and the free coins, each a list row with its price, then sharing.</summary>
internal static class HintLayout
{
    public static readonly Vector2 Card = new(940f, 1000f);

    /// <summary>The rows' heights on the card.</summary>
    public static class Rows
    {
        public const float BuyLetter = 250f, Reveal = 90f, Eliminate = -70f, FreeCoins = -230f, Share = -390f;
    }

    /// <summary>A row: icon, name, and at its right a price pill of the number then the coin.</summary>
    public static class Row
    {
        public static readonly Vector2 Size = new(840f, 140f);
        public const float PriceWidth = 180f, PriceInset = 24f;
        public static readonly Place Price = new(PriceWidth, 76f, Size.X / 2f - PriceInset - PriceWidth / 2f);
        public static readonly Place Amount = new(104f, 64f, -26f);
        public static readonly Place Coin = Place.Square(48f, 54f);

        public static Place At(float y) => new(Size, new Vector2(0, y));
    }
}
