using System.Numerics;
using Peekword.Platform.Input;
using Peekword.Platform.Tweening;

namespace Peekword.Platform.Scene;

/// <summary>
/// The loaded scene and its frame loop. One frame runs, in order: time step, input poll, event
/// dispatch, starts of new components, updates, resumed routines and posted main-thread work, tweens,
/// late updates, render, end-of-frame routines, present, deferred destroys, frame counter + 1.
/// </summary>
public sealed class Stage
{
    // Each test, and the game, sees the stage it made; tests run side by side.
    private static readonly AsyncLocal<Stage?> Made = new();

    private Vector2 _screenSize;

    /// <summary>Creates a stage, makes it current and installs its main-thread context on this thread.</summary>
    public Stage(StageOptions? options = null)
    {
        options ??= new StageOptions();
        Options = options;
        Time = new FrameTime(options.Clock);
        Routines = new RoutineScheduler(Time);
        Lifecycle = new Lifecycle(this);
        MainThreadContext = new MainThreadContext();
        Input = new InputState(options.Pointer, options.Keyboard);
        Events = new EventSystem(this);
        Tweens = new TweenEngine(Time);
        ScreenSize = options.ScreenSize;
        Root = new DisplayObject("Stage");
        Root.BindStage(this);
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        Made.Value = this;
    }

    /// <summary>The stage that game code runs on; the most recently created one.</summary>
    public static Stage Current => Made.Value ?? throw new InvalidOperationException("No stage has been created.");

    /// <summary>The current stage, or null before any exists.</summary>
    public static Stage? CurrentOrNull => Made.Value;

    /// <summary>The options the stage was created with.</summary>
    public StageOptions Options { get; }

    /// <summary>The root of the scene; canvases and managers live below it.</summary>
    public DisplayObject Root { get; }

    /// <summary>Frame time of this stage.</summary>
    public FrameTime Time { get; }

    /// <summary>The timed routines of this stage.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The main-thread context that runs posted work and await continuations.</summary>
    public MainThreadContext MainThreadContext { get; }

    /// <summary>This frame's pointer and keyboard state.</summary>
    public InputState Input { get; }

    /// <summary>The UI event system: hit-testing, pointer and drag events, the selected element.</summary>
    public EventSystem Events { get; }

    /// <summary>The running tweens of this stage.</summary>
    public TweenEngine Tweens { get; }

    /// <summary>The screen (window) size in pixels that canvases fit into.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (value == _screenSize) return;
            _screenSize = value;
            ScreenSizeChanged?.Invoke();
        }
    }

    /// <summary>Raised when <see cref="ScreenSize"/> changes, before the next frame reads input against it.</summary>
    public event Action? ScreenSizeChanged;

    /// <summary>Raised as a frame begins, before its time steps and its input is read.</summary>
    public event Action? FrameStarting;

    /// <summary>Raised after the frame has been rendered and presented, before deferred destroys.</summary>
    public event Action? FrameEnded;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        // Awaits started during the frame continue on this stage's main thread, whoever drives it.
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        try
        {
            RunFrameSteps();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunFrameSteps()
    {
        FrameStarting?.Invoke();
        Time.Step();
        Routines.InFrame = true;
        Input.Poll();
        Events.Dispatch();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.ResumeAfterUpdate();
        MainThreadContext.RunPending();
        Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdates();
        Options.Renderer?.Render(this);
        Routines.ResumeAtEndOfFrame();
        Options.Renderer?.Present();
        FrameEnded?.Invoke();
        Lifecycle.RunDestroys();
        Routines.InFrame = false;
        Time.EndFrame();
    }

    /// <summary>The first active component of type <typeparamref name="T"/> in the scene, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Root.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the scene.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Root.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first object in the scene with <paramref name="tag"/>, or null.</summary>
    public DisplayObject? FindWithTag(string tag) => FindWithTag(Root, tag);

    private static DisplayObject? FindWithTag(DisplayObject node, string tag)
    {
        if (node.Tag == tag && node.ActiveInHierarchy) return node;
        foreach (var child in node.ChildList)
            if (FindWithTag(child, tag) is { } found) return found;
        return null;
    }
}
