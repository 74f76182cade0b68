using Peekword.Game.Core;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Game.Scratch;

/// <summary>
/// Counts the scratched pixels of the mask at every new level, over its whole 8 × 8 groups, and keeps the
/// share in <see cref="percent"/>. On a device without compute it removes itself at start.
/// </summary>
public sealed class EraseProgressComputeEngine : Component
{
    private bool _measuring;
    private CpuTexture? image;

    /// <summary>Counts the marked pixels of the read-back mask.</summary>
    public required MarkedPixelCounter computeShader { get; init; }

    /// <summary>The scratch mask to measure.</summary>
    public required RenderTarget renderTargetRead { get; init; }

    /// <summary>The last measured share, 0 to 1 (a fraction, not a percentage).</summary>
    public float percent { get; private set; }

    /// <summary>Measures again for the new level.</summary>
    public void OnNextLevel() => CalcProgress();

    /// <summary>Counts the marked pixels over the mask's whole 8 × 8 groups and keeps their share of the mask.</summary>
    public void CalcProgress()
    {
        if (!_measuring) return;
        int width = renderTargetRead.Width, height = renderTargetRead.Height;
        // Made at the first measurement, not at start: a large buffer then can set off a collection while the game starts.
        image ??= new CpuTexture(width, height);
        Graphics.Device.ReadPixels(renderTargetRead, 0, 0, width, height, image, 0, 0);
        percent = computeShader.Count(image) / (float)(width * height);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!Graphics.Device.SupportsCompute)
        {
            Destroy();
            return;
        }
        _measuring = true;
        GameManager.OnNextLevel += OnNextLevel;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => GameManager.OnNextLevel -= OnNextLevel;
}
