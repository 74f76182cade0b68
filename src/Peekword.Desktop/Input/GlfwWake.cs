using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Peekword.Desktop.Input;

/// <summary>
/// Lets an idle window sleep in the poll of its events until one arrives or a deadline passes, instead of
/// polling every few milliseconds: raylib's event waiting blocks in GLFW until an event, and a timer wakes it
/// at the deadline with GLFW's empty event. Also hears the window's refresh requests (its pixels were lost,
/// say uncovered), so an idle window need not redraw on a timer just in case. Neither function is exported
/// by the native library; both are found in its symbol table.
/// </summary>
internal static unsafe class GlfwWake
{
    private static readonly string[] Functions = ["glfwPostEmptyEvent", "glfwSetWindowRefreshCallback"];

    private static delegate* unmanaged[Cdecl]<void> _postEmptyEvent;
    private static delegate* unmanaged[Cdecl]<nint, void> _nextRefresh;
    private static Timer? _alarm;
    private static int _waiting;
    private static int _refreshes;

    /// <summary>True once the window can sleep in <see cref="WaitForEvents"/> and its refresh requests are heard.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window; false (and nothing changed) when GLFW's functions cannot be found.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        if (!GlfwWindow.TryFind(Functions, out var found, out var window)) return false;
        _postEmptyEvent = (delegate* unmanaged[Cdecl]<void>)found["glfwPostEmptyEvent"];
        var setRefresh = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>>)found["glfwSetWindowRefreshCallback"];
        _nextRefresh = setRefresh(window, &OnRefresh);
        _alarm = new Timer(static _ => Ring(), null, Timeout.Infinite, Timeout.Infinite);
        Installed = true;
        return true;
    }

    /// <summary>True, once, after the window asked to be drawn again since the last call.</summary>
    public static bool TakeRefresh() => Interlocked.Exchange(ref _refreshes, 0) != 0;

    /// <summary>
    /// Polls the window's events as raylib does at the end of a frame, but first sleeps until one arrives or
    /// <paramref name="seconds"/> have passed. Only after <see cref="TryInstall"/> succeeded.
    /// </summary>
    public static void WaitForEvents(double seconds)
    {
        if (!Installed) throw new InvalidOperationException("The window's wake path is not installed.");
        var milliseconds = (long)Math.Ceiling(Math.Clamp(seconds, 0, 3600) * 1000);
        Volatile.Write(ref _waiting, 1);
        _alarm!.Change(milliseconds, Timeout.Infinite);
        Raylib.EnableEventWaiting();
        try
        {
            Raylib.PollInputEvents();
        }
        finally
        {
            Raylib.DisableEventWaiting();
            Volatile.Write(ref _waiting, 0);
            _alarm.Change(Timeout.Infinite, Timeout.Infinite);
        }
    }

    // A ring that comes just after the wait ended leaves one empty event: the next wait returns at once, which costs one idle step.
    private static void Ring()
    {
        if (Volatile.Read(ref _waiting) != 0) _postEmptyEvent();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        Interlocked.Exchange(ref _refreshes, 1);
        if (_nextRefresh != null) _nextRefresh(window);
    }
}
