using Peekword.Game.Core;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Game.Scratch;

/// <summary>
/// Counts the scratched pixels of the mask with two compute kernels at every new level and keeps the
/// share in <see cref="percent"/>. On a device without compute it removes itself at start.
/// </summary>
public sealed class EraseProgressComputeEngine : Component
{
    private const int GroupSize = 8;

    private ComputeBuffer? compute_buffer;
    private uint[] data = [];
    private int handle_init;
    private int handle_main;

    /// <summary>The kernels "CSInit" (resets the counter) and "CSMain" (counts, 8 × 8 threads per group).</summary>
    public required ComputeShader computeShader { get; init; }

    /// <summary>The scratch mask to measure.</summary>
    public required RenderTarget renderTargetRead { get; init; }

    /// <summary>The last measured share, 0 to 1 (a fraction, not a percentage).</summary>
    public float percent { get; private set; }

    /// <summary>Measures again for the new level.</summary>
    public void OnNextLevel() => CalcProgress();

    /// <summary>Counts the marked pixels over the mask's whole 8 × 8 blocks and keeps their share of the mask.</summary>
    public void CalcProgress()
    {
        if (compute_buffer is null) return;
        int width = renderTargetRead.Width, height = renderTargetRead.Height;
        computeShader.Dispatch(handle_init, 64, 1, 1);
        computeShader.Dispatch(handle_main, width / GroupSize, height / GroupSize, 1);
        compute_buffer.GetData(data);
        percent = data[0] / (float)(width * height);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!Graphics.Device.SupportsCompute)
        {
            Destroy();
            return;
        }
        handle_init = computeShader.FindKernel(StandardShaders.CounterInitKernel);
        handle_main = computeShader.FindKernel(StandardShaders.CounterMainKernel);
        compute_buffer = new ComputeBuffer(1, 4);
        data = new uint[1];
        computeShader.SetTexture(handle_main, StandardShaders.CounterImageName, renderTargetRead);
        computeShader.SetBuffer(handle_main, StandardShaders.CounterBufferName, compute_buffer);
        computeShader.SetBuffer(handle_init, StandardShaders.CounterBufferName, compute_buffer);
        GameManager.OnNextLevel += OnNextLevel;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        GameManager.OnNextLevel -= OnNextLevel;
        compute_buffer?.Release();
    }
}
