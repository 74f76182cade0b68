/*
 * Turns eased progress into travelled distance, and that into a point on the spline. Prepare must
 * run first: it sets the control points and the table of running distances that Evaluate searches.
 * Both sample through PointAt, whose argument counts segments. Each Prepare replaces this state,
 * so an instance serves one start at a time.
 */
using System.Numerics;

namespace Peekword.Platform.Tweening;

/// <summary>
/// A Catmull-Rom spline through the start and the waypoints, travelled at an even speed: each segment is
/// measured in <c>resolution</c> steps, and progress maps to distance along those steps.
/// </summary>
internal sealed class CatmullRomCurve : ITweenCurve<Vector3>
{
    private readonly Vector3[] _waypoints;
    private readonly int _resolution;
    private Vector3[] _points = [];
    private float[] _distances = [];

    public CatmullRomCurve(Vector3[] waypoints, int resolution)
    {
        _waypoints = [.. waypoints];
        _resolution = Math.Max(1, resolution);
    }

    public Vector3 Prepare(Vector3 start, Vector3 end, Random random)
    {
        _points = [start, .. _waypoints];
        var samples = (_points.Length - 1) * _resolution + 1;
        _distances = new float[samples];
        var previous = start;
        for (var i = 1; i < samples; i++)
        {
            var point = PointAt(i / (float)_resolution);
            _distances[i] = _distances[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
        return _points[^1];
    }

    public Vector3 Evaluate(Vector3 start, Vector3 end, float t, Ease ease)
    {
        var eased = Easing.Evaluate(ease, t);
        // The finish is the caller's end, so it matches the curve only when end is the point
        // Prepare returned.
        if (_points.Length < 2 || eased >= 1f) return end;
        var distance = eased * _distances[^1];
        var i = Array.BinarySearch(_distances, distance);
        // A miss gives the complement of the next larger entry: with distances 0, 2, 5 and
        // distance 3, i becomes 1 and fraction 1/3.
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, _distances.Length - 2);
        var span = _distances[i + 1] - _distances[i];
        var fraction = span > 0f ? (distance - _distances[i]) / span : 0f;
        return PointAt((i + fraction) / _resolution);
    }

    private Vector3 PointAt(float along)
    {
        // At the curve's end along equals the segment count; the cap stays in the last segment
        // with u = 1.
        var segment = Math.Min((int)along, _points.Length - 2);
        var u = along - segment;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        // Mirrored end points keep the first and last segments from curling.
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2f * p2 - p1;
        var u2 = u * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * (u2 * u));
    }
}
