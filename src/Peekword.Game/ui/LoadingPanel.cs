using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>The start-up loading screen.</summary>
public sealed class LoadingPanel : UIPanel
{
    /// <summary>The spinner pieces: fillable images that are also rotated.</summary>
    public required List<Image> Images { get; init; }
}
