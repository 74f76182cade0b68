namespace Peekword.Platform.Scene;

/// <summary>Draws a stage: <see cref="Render"/> after late updates, <see cref="Present"/> after end-of-frame routines.</summary>
public interface IStageRenderer
{
    /// <summary>Draws the frame into the back buffer.</summary>
    void Render(Stage stage);

    /// <summary>Shows the drawn frame; end-of-frame routines have read the back buffer by then.</summary>
    void Present();
}
