/*
 * Computes each piece's four corners on the CPU and passes them to ScreenPainter.Fan as one quad,
 * skipping whatever is fully transparent.
 */
using System.Numerics;
using Peekword.Platform.Ui;
using Raylib_cs;

namespace Peekword.Desktop.Rendering;

/// <summary>Draws the pieces of a particle emitter as small turned rectangles in the emitter's colour and opacity.</summary>
internal static class ParticlePainter
{
    /// <summary>
    /// All four corners sample the same point of raylib's plain white default texture, so only the
    /// colour passed along shows.
    /// </summary>
    private static readonly Vector2[] NoUv = new Vector2[4];

    public static void Draw(ParticleEmitter emitter, Matrix3x2 toScreen)
    {
        var tint = emitter.DrawColor;
        if (tint.A <= 0f) return;
        // Allocated once outside the loop, since stackalloc memory is released only when the
        // method returns.
        Span<Vector2> corners = stackalloc Vector2[4];
        var texture = Rlgl.GetTextureIdDefault();
        foreach (var piece in emitter.Particles)
        {
            var color = piece.Color * tint;
            color = color.WithAlpha(color.A * piece.Opacity);
            if (color.A <= 0f) continue;
            var half = piece.DrawnSize / 2f;
            // Row vectors apply this left to right: turn about the piece's own centre (90 degrees
            // becomes π/2), move to its position, then map to the screen.
            var turn = Matrix3x2.CreateRotation(piece.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(piece.Position) * toScreen;
            corners[0] = Vector2.Transform(new Vector2(-half.X, -half.Y), turn);
            corners[1] = Vector2.Transform(new Vector2(-half.X, half.Y), turn);
            corners[2] = Vector2.Transform(new Vector2(half.X, half.Y), turn);
            corners[3] = Vector2.Transform(new Vector2(half.X, -half.Y), turn);
            ScreenPainter.Fan(corners, NoUv, TextPainter.ToRaylib(color), texture);
        }
    }
}
