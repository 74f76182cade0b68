using Peekword.Platform.Scene;

namespace Peekword.Platform.Services.GameServices;

/// <summary>Delivers an answer on the main thread of the stage that asked, at its next posted-work step.</summary>
internal sealed class MainThreadAnswer
{
    private readonly MainThreadContext _context;

    private MainThreadAnswer(MainThreadContext context) => _context = context;

    /// <summary>Captures the current stage's main thread; call it on the main thread.</summary>
    public static MainThreadAnswer Capture() => new(Stage.Current.MainThreadContext);

    /// <summary>Runs <paramref name="answer"/> on the captured main thread.</summary>
    public void Post(Action answer) => _context.Post(_ => answer(), null);
}
