/*
 * Turns pointer movement into brush stamps in a mask and shows how much of the mask is marked.
 * Bind must come first, since Stamp and Measure do nothing until it has made their targets and
 * materials. A press starts a stroke, Update extends it while the pointer is held, and each stamp
 * that draws ends by measuring again. Stamp and Measure share one command list, so both clear it
 * before recording.
 */
using System.Globalization;
using System.Numerics;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Demo;

/// <summary>
/// A small scratch test: dragging over the cover stamps the brush into a 512 × 512 mask (a line of stamps
/// one mask unit apart, one draw), the cover hides where the mask is marked, and the mask's red mean is
/// rendered into one pixel and read back to show the scratched share.
/// </summary>
internal sealed class DemoScratchPad(Texture brush, TextLabel readout, Image bar) : Component, IPointerDownHandler
{
    public const int MaskSize = 512;

    private readonly CommandList _commands = new("DemoScratch");
    private readonly Mesh _line = new() { Name = "DemoStroke" };
    private readonly Mesh _quad = StandardShaders.CreateUnitQuad();
    private readonly CpuTexture _pixel = new(1, 1);
    private Material? _brush;
    private Material? _mean;
    private RenderTarget? _result;
    private Vector2 _last;
    private bool _stroking;

    public RenderTarget? Mask { get; private set; }

    /// <summary>Creates the mask and binds it to the cover material.</summary>
    public void Bind(Material cover)
    {
        var device = Graphics.Device;
        Mask = device.CreateRenderTarget(MaskSize, MaskSize, "DemoMask");
        _result = device.CreateRenderTarget(1, 1, "DemoMean");
        cover.SetTexture(StandardShaders.MaskTextureName, Mask);
        _brush = new Material(StandardShaders.Brush) { MainTexture = brush };
        _mean = new Material(StandardShaders.RedMean) { MainTexture = Mask };
        // Fills in the readout and bar before the first press.
        Measure();
    }

    public void OnPointerDown(PointerEventData e)
    {
        _stroking = true;
        _last = ToMask(e.Position);
        // The end point lies one unit to the right because two equal points give n = 0, and a
        // press without movement would leave no mark.
        Stamp(_last, _last + new Vector2(1, 0));
    }

    protected override void Update()
    {
        if (!_stroking) return;
        var input = Owner.Stage!.Input;
        if (!input.PointerHeld)
        {
            _stroking = false;
            return;
        }
        var now = ToMask(input.PointerPosition);
        // _last stays put on such small moves, so slow movement adds up until it is long enough to
        // stamp.
        if (Vector2.Distance(now, _last) < 1) return;
        Stamp(_last, now);
        _last = now;
    }

    private Vector2 ToMask(Vector2 screen)
    {
        var local = Layout.CanvasToLocal(Canvas.ScreenToCanvas(screen, Owner.Stage!.ScreenSize));
        var (min, size) = Layout.LocalRect;
        // A point 100 units from the lower edge of a 400-unit side maps to 100 / 400 * 512 = 128.
        // Points outside the rectangle fall outside 0 to 512.
        return (local - min) / size * MaskSize;
    }

    private void Stamp(Vector2 from, Vector2 to)
    {
        if (Mask is null || _brush is null) return;
        // Rounds down: a distance of 3.7 gives 3 stamps about 1.23 units apart. The end point gets
        // no stamp here; the next piece of the stroke starts on it.
        var n = (int)Vector2.Distance(from, to);
        if (n == 0) return;
        var vertices = new Vector3[n * 4];
        var uv = new Vector2[n * 4];
        var colors = new Color[n * 4];
        var triangles = new int[n * 6];
        // Stamp sizes and centres are shares of the mask, to suit the unit-square projection.
        float w = brush.Width / (float)MaskSize, h = brush.Height / (float)MaskSize;
        for (var j = 0; j < n; j++)
        {
            var c = (from + (to - from) / n * j) / MaskSize;
            float x0 = c.X - w / 2, y0 = c.Y - h / 2;
            vertices[4 * j] = new(x0, y0 + h, 0);
            vertices[4 * j + 1] = new(x0 + w, y0 + h, 0);
            vertices[4 * j + 2] = new(x0 + w, y0, 0);
            vertices[4 * j + 3] = new(x0, y0, 0);
            uv[4 * j] = new(0, 1);
            uv[4 * j + 1] = new(1, 1);
            uv[4 * j + 2] = new(1, 0);
            uv[4 * j + 3] = new(0, 0);
            colors.AsSpan(4 * j, 4).Fill(Color.White);
            // Two triangles share four corners, so stamp 1 uses vertices 4 to 7 and fills indices
            // 6 to 11.
            int[] quad = [4 * j, 4 * j + 1, 4 * j + 2, 4 * j + 2, 4 * j + 3, 4 * j];
            quad.CopyTo(triangles, 6 * j);
        }
        _line.Clear();
        _line.SetVertices(vertices);
        _line.SetUVs(uv);
        _line.SetTriangles(triangles);
        _line.SetColors(colors);
        _commands.Clear();
        _commands.SetRenderTarget(Mask);
        _commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        _commands.DrawMesh(_line, Matrix4x4.Identity, _brush);
        Graphics.Device.Execute(_commands);
        Measure();
    }

    private void Measure()
    {
        if (_result is null || _mean is null) return;
        _commands.Clear();
        _commands.SetRenderTarget(_result);
        _commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        _commands.DrawMesh(_quad, Matrix4x4.Identity, _mean);
        Graphics.Device.Execute(_commands);
        // The mean must be drawn by Execute before it can be read back.
        Graphics.Device.ReadPixels(_result, 0, 0, 1, 1, _pixel, 0, 0);
        // A value of 51 gives a share of 0.2, shown as 20.0 %.
        var share = _pixel.Pixels[0] / 255f;
        readout.Text = string.Format(CultureInfo.InvariantCulture, "Scratched: {0:0.0} %", share * 100);
        bar.FillAmount = share;
    }
}
