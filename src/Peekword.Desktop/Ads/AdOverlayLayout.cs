using Peekword.Game.Scene;

namespace Peekword.Desktop.Ads;

/// <summary>
/// Where the parts of the simulated ads sit, in canvas units: the banner's own parts (the strip itself is
/// placed by the ad screen), and the full-screen ad's card with its creative or its countdown ring.
/// </summary>
internal static class AdOverlayLayout
{
    /// <summary>The banner, left to right: the ad tag, then the title over the ad unit.</summary>
    public static class Banner
    {
        public const float Radius = 10f, Outline = 3f;
        public static readonly Place Tag = new(170f, 64f, -370f);
        public const float TagRadius = 12f, TagText = 34f;
        public static readonly Place Title = new(660f, 60f, 80f, 24f);
        public const float TitleText = 44f;
        public static readonly Place Unit = new(660f, 44f, 80f, -36f);
        public const float UnitText = 28f;
    }

    /// <summary>The full-screen card, top to bottom: the headline, the creative or the ring, the status line, the ad unit.</summary>
    public static class Card
    {
        public static readonly Place Area = new(920f, 1320f, y: 20f);
        public const float Radius = 36f;

        public static readonly Place Dim = Place.Square(20000f);

        public static readonly Place Headline = new(820f, 120f, y: 520f);
        public const float HeadlineText = 76f;
        public static readonly Place Status = new(820f, 90f, y: -380f);
        public const float StatusText = 52f;
        public static readonly Place Unit = new(820f, 50f, y: -600f);
        public const float UnitText = 28f;
    }

    /// <summary>What a served picture would fill: a framed panel with the ad badge in its middle.</summary>
    public static class Creative
    {
        public static readonly Place Area = new(720f, 640f, y: 20f);
        public const float Radius = 28f, Outline = 4f;
        public static readonly Place Badge = new(400f, 170f);
        public const float BadgeRadius = 30f, BadgeText = 96f;
    }

    /// <summary>The rewarded video's countdown: a disc filling round as the video plays, a hole in it, the seconds in the hole.</summary>
    public static class Ring
    {
        public const float Size = 360f, Hole = 290f, SecondsText = 130f;
        public static readonly Place Area = Place.Square(Size, y: 60f);
        public static readonly Place Seconds = new(260f, 200f);
    }

    /// <summary>The close button's type sizes, and the ring that counts down until it may close.</summary>
    public static class Close
    {
        public const float Text = 46f, WaitText = 52f, WaitOutline = 6f;
    }
}
