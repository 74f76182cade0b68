using System.Collections;
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Game.Scratch;

/// <summary>
/// Measures the scratched share by rendering the mask down to one pixel and reading that pixel back a
/// little later, and publishes the progress value: 1000 for an untouched mask, 0 once the allowance is used.
/// At most one read-back is pending, and the pending one reads the newest mask. The reduction is rendered
/// once for all the requests a read-back answers, just before it reads: a stroke asks every frame, and
/// summing the whole mask each time was most of what scratching cost the GPU.
/// With a first pass set, the mask is first reduced to block means that the GPU sums in parallel, and
/// <see cref="Erase"/> averages those.
/// </summary>
public sealed class EraseTraditional : Component
{
    /// <summary>Game time between a render and its read-back.</summary>
    public const float ReadBackDelay = 0.05f;

    private RenderTarget? renderPercent;
    private CommandList? commandList;
    private Mesh? mesh;
    private Routine? mRenderRoutine;
    private bool renderDue;

    /// <summary>The reduction material: drawn over the one-pixel target, it writes the mask's mean red into red.</summary>
    public required Material Erase { get; init; }

    /// <summary>An optional first pass: draws the mask's block means into <see cref="ReduceTarget"/>, which <see cref="Erase"/> then reads.</summary>
    public Material? ReduceMask { get; init; }

    /// <summary>The target of <see cref="ReduceMask"/>.</summary>
    public RenderTarget? ReduceTarget { get; init; }

    /// <summary>The CPU copy of the one-pixel result.</summary>
    public CpuTexture SnapshotTexture { get; } = new(1, 1);

    /// <summary>True while a read-back is waiting to report.</summary>
    public bool IsReadBackPending => mRenderRoutine is { IsRunning: true };

    /// <summary>Asks for a measurement of the mask as it will be at the read-back and, unless one is pending, starts the read-back.</summary>
    public void UpdateProgress()
    {
        if (renderPercent is null || commandList is null || mesh is null) return;
        renderDue = true;
        // A routine stops when its object is switched off, so a stopped one no longer counts as pending.
        if (!IsReadBackPending) mRenderRoutine = StartRoutine(CalcProgress());
    }

    /// <summary>
    /// Renders a request not rendered yet, so that it measures the mask as it is now: the card calls this
    /// before it changes the mask without asking for a measurement (clearing it for the next level).
    /// </summary>
    public void RenderDue()
    {
        if (!renderDue || renderPercent is null || commandList is null || mesh is null) return;
        renderDue = false;
        commandList.Clear();
        commandList.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        if (ReduceMask is not null && ReduceTarget is not null)
        {
            commandList.SetRenderTarget(ReduceTarget);
            commandList.DrawMesh(mesh, Matrix4x4.Identity, ReduceMask);
        }
        commandList.SetRenderTarget(renderPercent);
        commandList.DrawMesh(mesh, Matrix4x4.Identity, Erase);
        Graphics.Device.Execute(commandList);
    }

    /// <summary>Measures again for the new level.</summary>
    public void OnNextLevel() => UpdateProgress();

    /// <summary>Measures again after the mask has changed.</summary>
    public void OnUpdateProgress() => UpdateProgress();

    /// <inheritdoc/>
    protected override void Start()
    {
        commandList = new CommandList("EraseProgress");
        CreateRenderTarget();
        mesh = StandardShaders.CreateUnitQuad();
        GameManager.OnNextLevel += OnNextLevel;
        GameManager.OnUpdateProgress += OnUpdateProgress;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        GameManager.OnNextLevel -= OnNextLevel;
        GameManager.OnUpdateProgress -= OnUpdateProgress;
        if (renderPercent is not null) renderPercent.Device.Release(renderPercent);
        if (ReduceTarget is not null) ReduceTarget.Device.Release(ReduceTarget);
    }

    private void CreateRenderTarget() => renderPercent = Graphics.Device.CreateRenderTarget(1, 1, "ScratchProgress");

    private IEnumerator CalcProgress()
    {
        yield return new WaitForSeconds(ReadBackDelay);
        yield return WaitForEndOfFrame.Instance;
        RenderDue();
        Graphics.Device.ReadPixels(renderPercent!, 0, 0, 1, 1, SnapshotTexture, 0, 0);
        var r = SnapshotTexture.Pixels[0] / 255f;
        var value = 1000f - Player.ScratchMax * (r * 1000f);
        mRenderRoutine = null;
        GameManager.Instance?.ScratchProgress(value);
    }
}
