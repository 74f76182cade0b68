using Peekword.Platform.Input;

namespace Peekword.Harness.Autoplay;

/// <summary>Opens a recording file: its session line first, then the input the recorder writes frame by frame.</summary>
internal static class Recording
{
    /// <summary>A recorder of <paramref name="pointer"/> and <paramref name="keyboard"/> into <paramref name="path"/>, after <paramref name="header"/>.</summary>
    public static InputRecorder Start(string path, SessionHeader header, IPointerSource pointer, IKeyboardSource keyboard)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var writer = new StreamWriter(full, append: false);
        writer.WriteLine(header.ToLine());
        return new InputRecorder(pointer, keyboard, writer);
    }

    /// <summary>Reads a recording: its header and its input; throws <see cref="FormatException"/> naming the first line that cannot be read.</summary>
    public static (SessionHeader Header, InputReplay Input) Read(string path)
    {
        var (header, events) = SessionHeader.Split(File.ReadAllLines(path));
        return (header, new InputReplay(events, firstLineNumber: 2));
    }
}
