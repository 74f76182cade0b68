using System.Text.Json;

namespace Peekword.Platform.Input;

/// <summary>
/// Wraps the real pointer and keyboard and writes every change, with its frame number, as JSON lines,
/// so that a session can be replayed exactly (see <see cref="InputReplay"/>).
/// </summary>
public sealed class InputRecorder(IPointerSource pointer, IKeyboardSource keyboard, TextWriter output) : IPointerSource, IKeyboardSource, IDisposable
{
    private readonly List<char> _typed = [];
    private readonly List<Key> _keys = [];
    private PointerSample _last = new(new(float.NaN, float.NaN), false);
    private long _frame = -1;

    /// <inheritdoc/>
    public PointerSample Read()
    {
        _frame++;
        var sample = pointer.Read();
        if (sample != _last) Write(sample, "", []);
        _last = sample;
        return sample;
    }

    /// <inheritdoc/>
    public void Read(List<char> typed, List<Key> pressed)
    {
        _typed.Clear();
        _keys.Clear();
        keyboard.Read(_typed, _keys);
        if (_typed.Count > 0 || _keys.Count > 0) Write(_last, new string([.. _typed]), [.. _keys]);
        typed.AddRange(_typed);
        pressed.AddRange(_keys);
    }

    /// <inheritdoc/>
    public void Dispose() => output.Dispose();

    private void Write(PointerSample sample, string typed, Key[] keys)
    {
        var record = new InputEvent { Frame = _frame, X = sample.Position.X, Y = sample.Position.Y, Pressed = sample.IsPressed, Typed = typed, Keys = keys };
        output.WriteLine(JsonSerializer.Serialize(record, InputJson.Default.InputEvent));
        output.Flush();
    }
}
