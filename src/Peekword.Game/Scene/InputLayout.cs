using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>
/// The input panel's parts: the letter tiles in their two rows, and the hint buttons along the row below, each
/// with its price on its top edge, in the gap above the row: the amount, then the coin.
/// </summary>
internal static class InputLayout
{
    /// <summary>The letter keeps clear of the tile's rounded edge.</summary>
    public static readonly Place Letter = Place.Square(GameScreenLayout.TileSize - 16f);

    public static readonly Place PriceBadge = new(128f, 50f, y: GameScreenLayout.RowButton.Y / 2f);
    public static readonly Place Price = new(76f, 48f, -18f);
    public static readonly Place PriceCoin = Place.Square(34f, 38f);

    /// <summary>Tile <paramref name="index"/> at its home.</summary>
    public static Place Tile(int index) => new(new Vector2(GameScreenLayout.TileSize), GameScreenLayout.TilePosition(index));

    /// <summary>Hint button <paramref name="index"/>, from the left.</summary>
    public static Place HintSlot(int index) => new(GameScreenLayout.RowButton, new Vector2(GameScreenLayout.HintX[index], GameScreenLayout.HintRowY));
}
