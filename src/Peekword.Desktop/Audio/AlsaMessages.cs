using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Peekword.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines off the terminal: without a sound card the library prints some thirty of them
/// while the audio device is looked for, where the game says the one line that matters itself.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Hands ALSA a handler that drops its messages; nothing happens where there is no ALSA.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        // The library stays loaded: the sound backend opens the same one and must find the handler in place.
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler also takes the format's arguments; a handler that reads none of them may leave them out.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
