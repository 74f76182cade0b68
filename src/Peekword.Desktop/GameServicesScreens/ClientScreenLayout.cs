using System.Numerics;
using Peekword.Game.Scene;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>
/// Where the parts of the client's screens sit on their cards. The lists share one shape: a title and a
/// line under it at the top, rows of one width, and a close button at the bottom.
/// </summary>
internal static class ClientScreenLayout
{
    public const float ListWidth = 860f, RowWidth = 880f, CloseWidth = 600f;

    /// <summary>A list's title at <paramref name="y"/>.</summary>
    public static Place Title(float y) => new(ListWidth, 90f, y: y);

    /// <summary>The line under a list's title, at <paramref name="y"/>.</summary>
    public static Place Subtitle(float y) => new(ListWidth, 60f, y: y);

    /// <summary>A list's close button at <paramref name="y"/>.</summary>
    public static Place Close(float y) => new(CloseWidth, OverlayLook.ButtonHeight, y: y);

    /// <summary>The sign-in dialog, top to bottom: the title, the name field under its caption, then Cancel and Sign in side by side.</summary>
    public static class SignIn
    {
        public static readonly Vector2 Card = new(920f, 660f);
        public static readonly Place Title = new(820f, 90f, y: 230f);
        public static readonly Place Caption = new(800f, 56f, y: 120f);
        public static readonly Place Field = new(800f, 124f, y: 20f);
        public const float FieldRadius = 28f;
        public static readonly Place FieldText = new(740f, 90f);
        public const float ButtonsY = -200f, ButtonX = 205f;
        public static readonly Place Cancel = new(380f, OverlayLook.ButtonHeight, -ButtonX, ButtonsY);
        public static readonly Place Confirm = new(380f, OverlayLook.ButtonHeight, ButtonX, ButtonsY);
    }

    /// <summary>The achievements, one row each: a badge, the title, and at the right the unlock date or "locked".</summary>
    public static class Achievements
    {
        public static readonly Vector2 Card = new(960f, 1760f);
        public const float TitleY = 800f, CountY = 724f, CloseY = -770f;
        public const float FirstRowY = 620f, RowHeight = 88f, RowStep = 98f;
        public static Place Row(float y) => new(RowWidth, RowHeight, y: y);
        public static readonly Place Badge = Place.Square(52f, -384f);
        public static readonly Place Name = new(480f, 60f, -80f);
        public static readonly Place Status = new(230f, 56f, 300f);
    }

    /// <summary>The leaderboard, one row each: rank, name, score; the player's own row below a gap when not in the top ten.</summary>
    public static class Leaderboard
    {
        public static readonly Vector2 Card = new(960f, 1640f);
        public const float TitleY = 740f, BoardY = 664f, CloseY = -690f;
        public const float FirstRowY = 560f, RowHeight = 92f, RowStep = 104f;

        /// <summary>The "· · ·" between the top ten and the player's own row, and how far below the last row that row comes.</summary>
        public static readonly Vector2 Gap = new(200f, 60f);
        public const float GapRise = 10f, OwnRowDrop = 80f;

        public static readonly Place Empty = new(800f, 80f, y: 200f);
        public static Place Row(float y) => new(RowWidth, RowHeight, y: y);
        public static readonly Place Rank = new(120f, 64f, -350f);
        public static readonly Place Name = new(460f, 64f, -40f);
        public static readonly Place Score = new(200f, 64f, 296f);
    }
}
