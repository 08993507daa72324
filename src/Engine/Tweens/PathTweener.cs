using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// Moves a point along a path from its value at first play through <c>points</c>, at constant speed along the curve
/// (the ease shapes the distance, not the parameter). Closed paths come back to the start.
/// </summary>
public sealed class PathTweener : Vector3Tweener
{
    // Buffers keep their capacity when the tween is pooled and reused.
    readonly List<Vector3> _points = new();
    readonly List<Vector3> _waypoints = new();
    readonly List<Vector3> _samples = new();
    readonly List<float> _lengths = new();
    PathType _type;
    int _resolution;
    bool _closed;

    internal PathTweener()
    {
    }

    internal void InitPath(Vector3[] points, PathType type, int resolution, bool closed)
    {
        if (resolution < 1)
            throw new ArgumentOutOfRangeException(nameof(resolution), "Sample every curve segment at least once.");
        _points.Clear();
        _points.AddRange(points);
        _samples.Clear();
        _lengths.Clear();
        _type = type;
        _resolution = type == PathType.Linear ? 1 : resolution;
        _closed = closed;
    }

    /// <summary>Length of the sampled path, known once the tween has started.</summary>
    public float PathLength => _lengths.Count == 0 ? 0f : _lengths[^1];

    internal static Vector3 LastOf(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0)
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        return points[^1];
    }

    private protected override void ReturnToPool(TweenManager manager) => manager.Return(this);

    private protected override void Prepare(Vector3 start, Vector3 end)
    {
        var waypoints = _waypoints;
        waypoints.Clear();
        waypoints.Add(start);
        for (var i = 0; i < _points.Count; i++)
        {
            var p = _points[i];
            if (Vector3.DistanceSquared(p, waypoints[^1]) > 1e-12f)
                waypoints.Add(p);
        }
        if (_closed && waypoints.Count > 1)
            waypoints.Add(start);
        var segments = waypoints.Count - 1;
        _samples.Clear();
        _lengths.Clear();
        _samples.Add(start);
        _lengths.Add(0f);
        for (var s = 0; s < segments; s++)
        {
            for (var j = 1; j <= _resolution; j++)
            {
                var point = _type == PathType.Linear
                    ? waypoints[s + 1]
                    : CatmullRom(Control(waypoints, s - 1), waypoints[s], waypoints[s + 1], Control(waypoints, s + 2), (float)j / _resolution);
                _lengths.Add(_lengths[^1] + Vector3.Distance(_samples[^1], point));
                _samples.Add(point);
            }
        }
        // The last sample is the last waypoint exactly, whatever the curve arithmetic gave.
        _samples[^1] = waypoints[^1];
    }

    Vector3 Control(List<Vector3> w, int i)
    {
        var last = w.Count - 1;
        if (i >= 0 && i <= last)
            return w[i];
        if (_closed && last > 0)
            return i < 0 ? w[last - 1] : w[1];
        // Open ends mirror the neighbouring point so the curve leaves and arrives along its first and last segment.
        return i < 0 ? 2 * w[0] - w[Math.Min(1, last)] : 2 * w[last] - w[Math.Max(0, last - 1)];
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private protected override Vector3 Evaluate(float eased)
    {
        if (_samples.Count == 0)
            return EndValue;
        if (eased <= 0f)
            return _samples[0];
        if (eased >= 1f)
            return _samples[^1];
        var target = eased * _lengths[^1];
        int lo = 0, hi = _lengths.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] < target)
                lo = mid;
            else
                hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var f = span > 0 ? (target - _lengths[lo]) / span : 0f;
        return Vector3.Lerp(_samples[lo], _samples[hi], f);
    }
}
