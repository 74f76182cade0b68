using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>The toast: a pill hanging from the top edge, its message inside.</summary>
internal static class ToastLayout
{
    public static readonly Vector2 Pill = new(940f, 150f);
    public static readonly Place Message = Place.Centre(new Vector2(860f, 126f));
}
