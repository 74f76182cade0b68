namespace Peekword.Game.Scene;

/// <summary>The level timer: its caption at the left, the thin bar filling the rest of the row after a gap.</summary>
internal static class TimerLayout
{
    private const float CaptionWidth = 150f, Gap = 10f;
    private static readonly float Left = -GameScreenLayout.TimerSize.X / 2f;
    private static readonly float BarWidth = GameScreenLayout.TimerSize.X - CaptionWidth - Gap;

    public static readonly Place Caption = new(CaptionWidth, GameScreenLayout.TimerSize.Y, Left + CaptionWidth / 2f);
    public static readonly Place Bar = new(BarWidth, GameScreenLayout.TimerBarHeight, -Left - BarWidth / 2f);
}
