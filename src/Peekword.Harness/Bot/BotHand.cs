using System.Numerics;
using Peekword.Platform.Input;

namespace Peekword.Harness.Bot;

/// <summary>
/// The bot's finger and keyboard: every gesture is a sequence of frames. Each step of an enumeration sets
/// what the next frame reads (pointer position and press, typed text, keys); the caller runs one frame per step.
/// </summary>
public sealed class BotHand(ScriptedPointer pointer, ScriptedKeyboard keyboard)
{
    /// <summary>The pointer the hand moves.</summary>
    public ScriptedPointer Pointer { get; } = pointer;

    /// <summary>Presses at <paramref name="point"/> for one frame, then lets go.</summary>
    public IEnumerable<object?> Tap(Vector2 point)
    {
        Pointer.Press(point);
        yield return null;
        Pointer.Release();
        yield return null;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> at <paramref name="pixelsPerFrame"/> and lets go.</summary>
    public IEnumerable<object?> Drag(Vector2 from, Vector2 to, float pixelsPerFrame) => Stroke([from, to], pixelsPerFrame);

    /// <summary>Presses at the first point, moves through the others at <paramref name="pixelsPerFrame"/>, then lets go.</summary>
    public IEnumerable<object?> Stroke(IReadOnlyList<Vector2> points, float pixelsPerFrame)
    {
        Pointer.Press(points[0]);
        yield return null;
        for (var leg = 1; leg < points.Count; leg++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(points[leg - 1], points[leg]) / pixelsPerFrame));
            for (var i = 1; i <= steps; i++)
            {
                Pointer.MoveTo(Vector2.Lerp(points[leg - 1], points[leg], i / (float)steps));
                yield return null;
            }
        }
        Pointer.Release();
        yield return null;
    }

    /// <summary>Types <paramref name="text"/>, one character a frame.</summary>
    public IEnumerable<object?> Type(string text)
    {
        foreach (var character in text)
        {
            keyboard.Type(character.ToString());
            yield return null;
        }
    }

    /// <summary>Presses <paramref name="key"/> once.</summary>
    public IEnumerable<object?> Press(Key key)
    {
        keyboard.Press(key);
        yield return null;
    }

    /// <summary>Lets <paramref name="frames"/> frames pass without doing anything.</summary>
    public static IEnumerable<object?> Wait(int frames)
    {
        for (var i = 0; i < frames; i++) yield return null;
    }
}
