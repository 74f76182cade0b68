namespace Peekword.Game.Scene;

/// <summary>The loading screen, top to bottom: the name, the spinner, the word "Loading".</summary>
internal static class LoadingLayout
{
    public const float TitleSize = 140f;
    public static readonly Place Title = new(900f, 180f, y: 260f);

    /// <summary>The spinner: two arcs, each ringed by a disc of the background laid over its middle.</summary>
    public static class Spinner
    {
        public static readonly Place Area = Place.Square(240f, y: -120f);
        public const float OuterArc = 240f, OuterRim = 196f;
        public const float InnerArc = 170f, InnerRim = 130f;
    }

    public static readonly Place Loading = new(800f, 80f, y: -340f);
}
