using System.Numerics;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Where the parts of the game screen sit, in canvas units (centre origin, y up): the one tall column of a
/// portrait window, or the two columns of a landscape one (the picture on the left, everything else on the
/// right). The parts are built once with the sizes below; switching layouts moves and scales them, so a
/// half-scratched card or a placed letter stays as it is.
/// </summary>
public sealed record GameScreenLayout
{
    /// <summary>The usable width of a part, inside a small margin.</summary>
    public const float Width = 1040f;

    /// <summary>The HUD: level, balances, achievement bar.</summary>
    public static readonly Vector2 HudSize = new(Width, 152f);

    /// <summary>The level timer: its caption's height, and the bar's.</summary>
    public static readonly Vector2 TimerSize = new(Width, 44f);

    /// <summary>The height of the timer's bar.</summary>
    public const float TimerBarHeight = 14f;

    /// <summary>The score bar.</summary>
    public static readonly Vector2 ScoreBarSize = new(Width, 96f);

    /// <summary>The scratch card's square frame.</summary>
    public const float CardSize = 884f;

    /// <summary>The side of the picture and the scratch area inside the card.</summary>
    public const float PictureSize = 860f;

    /// <summary>The row of answer boxes.</summary>
    public static readonly Vector2 AnswerRowSize = new(Width, 120f);

    /// <summary>An answer box at full size: eight fit the row, longer answers shrink every box alike.</summary>
    public static readonly Vector2 AnswerBox = new(120f, 120f);

    /// <summary>The input panel: the two rows of tiles over the row of hint buttons.</summary>
    public static readonly Vector2 InputSize = new(Width, 432f);

    /// <summary>The y of the two rows of letter tiles, in the input panel.</summary>
    public static readonly float[] TileRows = [152f, 12f];

    /// <summary>A letter tile and the gap between tiles.</summary>
    public const float TileSize = 126f, TileGap = 14f;

    /// <summary>Letter tiles in a row.</summary>
    public const int TilesPerRow = 6;

    /// <summary>The y of the row of hint buttons, in the input panel.</summary>
    public const float HintRowY = -151f;

    /// <summary>The x of the three hint buttons, in the input panel.</summary>
    public static readonly float[] HintX = [-450f, -312f, -174f];

    /// <summary>A hint button.</summary>
    public static readonly Vector2 RowButton = new(124f, 130f);

    /// <summary>The menu row; its buttons are laid out side by side from its centre.</summary>
    public static readonly Vector2 MenuSize = new(626f, 130f);

    /// <summary>A menu button: wider, since its caption is a whole word ("Statistiques").</summary>
    public static readonly Vector2 MenuButton = new(136f, 130f);

    /// <summary>The height of the strip kept free for the banner along the bottom edge.</summary>
    public const float BannerHeight = 150f;

    /// <summary>The tag of the strip kept for the banner; the window draws the banner there, under every overlay.</summary>
    public const string BannerSpaceTag = "BannerSpace";

    /// <summary>The one column of a portrait window, top to bottom, everything between the top edge and the banner strip.</summary>
    public static GameScreenLayout Portrait { get; } = new()
    {
        Name = "Portrait",
        CanvasSize = Canvas.PortraitSize,
        Hud = new(0, 868f),
        Timer = new(0, 773f),
        ScoreBar = new(0, 712f),
        Card = new(0, 222f),
        AnswerRow = new(0, -284f),
        Input = new(0, -572f),
        Menu = new(217f, -723f),
    };

    /// <summary>The two columns of a landscape window at its widest shape.</summary>
    public static GameScreenLayout Landscape { get; } = TwoColumns(Canvas.LandscapeSize.Y);

    /// <summary>The name of the layout, for logs and screenshots.</summary>
    public required string Name { get; init; }

    /// <summary>The canvas this layout fills.</summary>
    public required Vector2 CanvasSize { get; init; }

    /// <summary>The centre of the HUD.</summary>
    public required Vector2 Hud { get; init; }

    /// <summary>The centre of the level timer.</summary>
    public required Vector2 Timer { get; init; }

    /// <summary>The centre of the score bar.</summary>
    public required Vector2 ScoreBar { get; init; }

    /// <summary>The centre of the scratch card.</summary>
    public required Vector2 Card { get; init; }

    /// <summary>The card's scale: the picture gives way where the columns share the width.</summary>
    public float CardScale { get; init; } = 1f;

    /// <summary>The centre of the row of answer boxes.</summary>
    public required Vector2 AnswerRow { get; init; }

    /// <summary>The centre of the input panel.</summary>
    public required Vector2 Input { get; init; }

    /// <summary>The centre of the menu row (it shares the hint buttons' row).</summary>
    public required Vector2 Menu { get; init; }

    /// <summary>The strip along the bottom edge kept free for the banner: its centre and size.</summary>
    public (Vector2 At, Vector2 Size) Banner => (new Vector2(0, (BannerHeight - CanvasSize.Y) / 2f), new Vector2(CanvasSize.X, BannerHeight));

    /// <summary>The canvas y halfway between the two rows of tiles.</summary>
    public float BetweenTileRowsY => Input.Y + (TileRows[0] + TileRows[1]) / 2f;

    /// <summary>The layout for a canvas of <paramref name="canvasSize"/>.</summary>
    public static GameScreenLayout For(Vector2 canvasSize) =>
        canvasSize.X <= canvasSize.Y ? Portrait : canvasSize == Landscape.CanvasSize ? Landscape : TwoColumns(canvasSize.Y);

    /// <summary>The home position of tile <paramref name="index"/> in the input panel: six per row, centred.</summary>
    public static Vector2 TilePosition(int index)
    {
        var column = index % TilesPerRow;
        return new Vector2((column - (TilesPerRow - 1) / 2f) * (TileSize + TileGap), TileRows[index / TilesPerRow]);
    }

    // The picture on the left at nine tenths of its size; on the right the column of portrait parts at full size
    // (their texts keep their size), the upper ones from the top edge, the lower ones down to the banner strip.
    // A canvas taller than the widest shape's keeps that arrangement, centred in the height between.
    private static GameScreenLayout TwoColumns(float height)
    {
        const float margin = 28f, cardScale = 0.9f, topMargin = 16f, bannerClearance = 14f;
        var canvas = Canvas.LandscapeSize with { Y = height };
        var spare = (height - Canvas.LandscapeSize.Y) / 2f;
        var (left, right, top) = (-canvas.X / 2f, canvas.X / 2f, canvas.Y / 2f);
        var bottom = -canvas.Y / 2f + BannerHeight;
        var card = CardSize * cardScale;
        var columnX = right - margin - Width / 2f;
        var p = Portrait;
        // The upper parts keep their portrait spacing below the HUD's top, the lower ones above the button row's bottom.
        var upper = new Vector2(columnX, top - topMargin - spare - (p.Hud.Y + HudSize.Y / 2f));
        var lower = new Vector2(columnX, bottom + bannerClearance + spare - (p.Menu.Y - MenuSize.Y / 2f));
        return new GameScreenLayout
        {
            Name = "Landscape",
            CanvasSize = canvas,
            Hud = p.Hud + upper,
            Timer = p.Timer + upper,
            ScoreBar = p.ScoreBar + upper,
            Card = new(left + margin + card / 2f, (top + bottom) / 2f),
            CardScale = cardScale,
            AnswerRow = p.AnswerRow + lower,
            Input = p.Input + lower,
            Menu = p.Menu + lower,
        };
    }
}
