using Peekword.Platform.Ui;

namespace Peekword.Platform.Tweening;

/// <summary>Tweens of a text label; each targets the label.</summary>
public static class TextLabelTweenExtensions
{
    /// <summary>Types <paramref name="text"/> into the label character by character, from empty to whole.</summary>
    public static Tweener<float> TweenText(this TextLabel label, string text, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shown = -1;
        return TweenEngine.For(label.IsAttached ? label.Owner : null).Create(() => 0f, typed =>
        {
            var count = Math.Clamp((int)MathF.Round(typed, MidpointRounding.AwayFromZero), 0, text.Length);
            // Only a new character costs a new string.
            if (count == shown) return;
            shown = count;
            label.Text = count == text.Length ? text : text[..count];
        }, text.Length, duration, FloatMath.Instance).SetTarget(label);
    }
}
