using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>
/// Where the parts of the game screen sit, top to bottom, in canvas units (centre origin, y up, the
/// canvas spans ±540 × ±960). Everything fits between the top edge and the strip kept for the banner.
/// </summary>
public static class GameScreenLayout
{
    /// <summary>The usable width, inside a small margin.</summary>
    public const float Width = 1040f;

    /// <summary>The HUD: level, balances, achievement bar.</summary>
    public static readonly (float Y, float Height) Hud = (868f, 152f);

    /// <summary>The level timer bar.</summary>
    public static readonly (float Y, float Height) Timer = (773f, 14f);

    /// <summary>The score bar.</summary>
    public static readonly (float Y, float Height) ScoreBar = (712f, 96f);

    /// <summary>The scratch card: a square frame, the picture and cover inset in it.</summary>
    public static readonly (float Y, float Size) Card = (222f, 884f);

    /// <summary>The side of the picture and the scratch area inside the card.</summary>
    public const float PictureSize = 860f;

    /// <summary>The row of answer boxes.</summary>
    public static readonly (float Y, float Height) AnswerRow = (-284f, 120f);

    /// <summary>An answer box at full size: eight fit the row, longer answers shrink every box alike.</summary>
    public static readonly Vector2 AnswerBox = new(120f, 120f);

    /// <summary>The two rows of letter tiles.</summary>
    public static readonly float[] TileRows = [-420f, -560f];

    /// <summary>A letter tile and the gap between tiles.</summary>
    public const float TileSize = 126f, TileGap = 14f;

    /// <summary>The row of hint and menu buttons.</summary>
    public static readonly (float Y, float Height) ButtonRow = (-723f, 130f);

    /// <summary>A hint button.</summary>
    public static readonly Vector2 RowButton = new(124f, 130f);

    /// <summary>A menu button: wider, since its caption is a whole word ("Statistiques").</summary>
    public static readonly Vector2 MenuButton = new(136f, 130f);

    /// <summary>The x of the three hint buttons.</summary>
    public static readonly float[] HintX = [-450f, -312f, -174f];

    /// <summary>The menu buttons' area: its centre x and width.</summary>
    public static readonly (float X, float Width) Menu = (217f, 626f);

    /// <summary>The tag of the strip kept for the banner; the window draws the banner there, under every overlay.</summary>
    public const string BannerSpaceTag = "BannerSpace";

    /// <summary>The strip at the bottom kept free for the banner.</summary>
    public static readonly (float Y, float Height) Banner = (-885f, 150f);

    /// <summary>The home position of tile <paramref name="index"/>: six per row, centred.</summary>
    public static Vector2 TilePosition(int index)
    {
        var column = index % 6;
        return new Vector2((column - 2.5f) * (TileSize + TileGap), TileRows[index / 6]);
    }
}
