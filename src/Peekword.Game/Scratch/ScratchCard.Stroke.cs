using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Scratch;

public sealed partial class ScratchCard
{
    // Two points closer than 1e-5 mask units are the same point.
    private const float SamePointSquared = 9.99999944e-11f;

    private Vector3[] _lineVertices = [];
    private Vector2[] _lineUVs = [];
    private Color[] _lineColors = [];
    private int[] _lineTriangles = [];

    /// <summary>Takes one pointer sample at <paramref name="position"/> (screen pixels) as a stroke end.</summary>
    private void OnScratch(Vector2 position)
    {
        if (!TryMaskPosition(position, out var sample)) return;
        erasePosition = sample;
        // Samples alternate between the two ends: a new start takes the previous start as its end.
        if (isStartPosition)
        {
            eraseEndPositions = eraseStartPositions;
            eraseStartPositions = erasePosition;
        }
        else eraseEndPositions = erasePosition;
        isStartPosition = !isStartPosition;
        if (!IsScratching)
        {
            IsScratching = true;
            eraseEndPositions = eraseStartPositions;
        }
    }

    // The area's local origin is the middle of its top edge, so half the width and the whole height map it onto 0..imageSize.
    private bool TryMaskPosition(Vector2 screen, out Vector2 position)
    {
        position = default;
        if (MainCamera is not { } camera || scratchBoundsSize.X == 0 || scratchBoundsSize.Y == 0) return false;
        var world = camera.ScreenToWorld(screen);
        var area = TansformScratchSurface.Layout;
        if (!Matrix3x2.Invert(area.LocalToCanvas, out var canvasToLocal)) return false;
        var local = Vector2.Transform(new Vector2(world.X, world.Y) * Platform.Ui.LayoutRect.CanvasUnitsPerWorldUnit, canvasToLocal);
        var scale = WorldScale(area);
        // Sized by the scale of now, which a change of layout may have changed since the card was set up.
        var b = imageSize * scale;
        position = new Vector2((local.X * scale.X + 0.5f * b.X) * imageSize.X / b.X, (local.Y * scale.Y + b.Y) * imageSize.Y / b.Y);
        return true;
    }

    private void StrokeStep()
    {
        if (Same(eraseStartPositions, eraseEndPositions))
        {
            if (Same(scratchedLastPosition, eraseEndPositions)) return;
            ScratchHole();
            scratchedLastPosition = eraseEndPositions;
            save = true;
            GameManager.UpdateProgress();
            return;
        }
        ScratchLine(eraseStartPositions, eraseEndPositions);
        save = true;
        GameManager.SoundManager.playScratch();
        GameManager.UpdateProgress();
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePointSquared;

    private void ScratchHole()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        StampRectangle(erasePosition, corners);
        quadMesh.SetVertices(corners);
        DrawIntoMask(quadMesh);
    }

    // One stamp per mask unit from start towards end; the end itself is left for the next segment.
    private void ScratchLine(Vector2 start, Vector2 end)
    {
        var n = (int)Vector2.Distance(start, end);
        if (n == 0) return;
        EnsureLineCapacity(n);
        var step = (end - start) / n;
        for (var j = 0; j < n; j++)
        {
            StampRectangle(start + step * j, _lineVertices.AsSpan(4 * j, 4));
            var t = 6 * j;
            var v = 4 * j;
            _lineTriangles[t] = v;
            _lineTriangles[t + 1] = v + 1;
            _lineTriangles[t + 2] = v + 2;
            _lineTriangles[t + 3] = v + 2;
            _lineTriangles[t + 4] = v + 3;
            _lineTriangles[t + 5] = v;
        }
        mesh ??= new Mesh { Name = "ScratchLine" };
        mesh.Clear();
        mesh.SetVertices(_lineVertices.AsSpan(0, 4 * n));
        mesh.SetUVs(_lineUVs.AsSpan(0, 4 * n));
        mesh.SetTriangles(_lineTriangles.AsSpan(0, 6 * n));
        mesh.SetColors(_lineColors.AsSpan(0, 4 * n));
        DrawIntoMask(mesh);
    }

    // The brush drawn upright at its own pixel size in mask coordinates, normalised to the mask.
    private void StampRectangle(Vector2 centre, Span<Vector3> corners)
    {
        var brush = MaterialEraser!.MainTexture!;
        float bw = brush.Width, bh = brush.Height;
        var x0 = (centre.X - bw * 0.5f) / imageSize.X;
        var y0 = (centre.Y - bh * 0.5f) / imageSize.Y;
        var w = bw / imageSize.X;
        var h = bh / imageSize.Y;
        corners[0] = new Vector3(x0, y0 + h, 0);
        corners[1] = new Vector3(x0 + w, y0 + h, 0);
        corners[2] = new Vector3(x0 + w, y0, 0);
        corners[3] = new Vector3(x0, y0, 0);
    }

    // The arrays grow to the longest line drawn so far and are reused, so a stroke allocates nothing.
    private void EnsureLineCapacity(int stamps)
    {
        if (_lineTriangles.Length >= 6 * stamps) return;
        var capacity = Math.Max(stamps, _lineTriangles.Length / 6 * 2);
        _lineVertices = new Vector3[4 * capacity];
        _lineUVs = new Vector2[4 * capacity];
        _lineColors = new Color[4 * capacity];
        _lineTriangles = new int[6 * capacity];
        for (var j = 0; j < capacity; j++)
        {
            _lineUVs[4 * j] = new(0, 1);
            _lineUVs[4 * j + 1] = new(1, 1);
            _lineUVs[4 * j + 2] = new(1, 0);
            _lineUVs[4 * j + 3] = new(0, 0);
        }
        Array.Fill(_lineColors, Color.White);
    }

    private void DrawIntoMask(Mesh stamps)
    {
        commandList.Clear();
        commandList.SetRenderTarget(renderTargetWrite);
        commandList.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        commandList.DrawMesh(stamps, Matrix4x4.Identity, MaterialEraser!);
        Graphics.Device.Execute(commandList);
    }
}
