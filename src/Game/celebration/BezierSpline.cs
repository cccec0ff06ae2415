using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Celebration;

/// <summary>
/// A closed curve of cubic Bezier segments in its node's local space, asked for the point at a
/// parameter from 0 to 1. The parameter runs along the length, so even steps of it are even steps
/// on the screen however long or short a segment is.
/// </summary>
public class BezierSpline : Component
{
    // Length samples per segment; enough that the spacing error stays under a unit on a 250-unit curve.
    private const int SamplesPerSegment = 48;

    private Vector2[] _points = Array.Empty<Vector2>();
    private float[] _lengths = Array.Empty<float>();

    /// <summary>
    /// The control points: segment k runs from point 3k through 3k+1 and 3k+2 to 3k+3, and the last
    /// segment ends where the first begins, so there are three points per segment.
    /// </summary>
    public IReadOnlyList<Vector2> ControlPoints => _points;

    public int SegmentCount => _points.Length / 3;

    public float Length => _lengths.Length == 0 ? 0 : _lengths[^1];

    public void SetControlPoints(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3 || points.Count % 3 != 0)
            throw new ArgumentException("A closed cubic spline needs three control points per segment.", nameof(points));
        _points = points.ToArray();
        var samples = SegmentCount * SamplesPerSegment;
        _lengths = new float[samples + 1];
        var previous = At(0);
        for (var i = 1; i <= samples; i++)
        {
            var p = At((float)i / SamplesPerSegment);
            _lengths[i] = _lengths[i - 1] + Vector2.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>The point at <paramref name="t"/> (0 to 1, wrapping) along the curve, in world space.</summary>
    public Vector3 GetPoint(float t)
    {
        var local = GetLocalPoint(t);
        var world = Node.LocalToWorld(local);
        return new Vector3(world, Node.WorldPosition.Z);
    }

    /// <summary>The point at <paramref name="t"/> (0 to 1, wrapping) along the curve, in the node's space.</summary>
    public Vector2 GetLocalPoint(float t)
    {
        if (_points.Length == 0) return Vector2.Zero;
        t -= MathF.Floor(t);
        var total = Length;
        var d = t * total;
        int lo = 1, hi = _lengths.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] < d) lo = mid + 1; else hi = mid;
        }
        var span = _lengths[lo] - _lengths[lo - 1];
        var f = span > 0 ? (d - _lengths[lo - 1]) / span : 0;
        return At((lo - 1 + f) / SamplesPerSegment);
    }

    /// <summary>The point at spline parameter u: segment floor(u), fraction u - floor(u).</summary>
    private Vector2 At(float u)
    {
        var segments = SegmentCount;
        var k = Math.Clamp((int)u, 0, segments - 1);
        var f = u - k;
        var p0 = _points[3 * k];
        var p1 = _points[3 * k + 1];
        var p2 = _points[3 * k + 2];
        var p3 = _points[(3 * k + 3) % _points.Length];
        var g = 1 - f;
        return g * g * g * p0 + 3 * g * g * f * p1 + 3 * g * f * f * p2 + f * f * f * p3;
    }
}
