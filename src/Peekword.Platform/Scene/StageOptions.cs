using Peekword.Platform.Input;

namespace Peekword.Platform.Scene;

/// <summary>What a stage is driven by: its clock, its input sources and its renderer.</summary>
public sealed class StageOptions
{
    /// <summary>The clock that drives frame time; the process's stopwatch by default.</summary>
    public IFrameClock Clock { get; init; } = new StopwatchFrameClock();

    /// <summary>The primary pointer source (mouse or first touch); none by default.</summary>
    public IPointerSource Pointer { get; init; } = new ScriptedPointer();

    /// <summary>The keyboard source; none by default.</summary>
    public IKeyboardSource Keyboard { get; init; } = new ScriptedKeyboard();

    /// <summary>Draws the stage once per frame; null when running headless.</summary>
    public IStageRenderer? Renderer { get; init; }

    /// <summary>The screen size in pixels that canvases scale to; 540 × 960 by default.</summary>
    public System.Numerics.Vector2 ScreenSize { get; init; } = new(540, 960);
}
