using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// A closed ring through control points (local space), smoothed as a Catmull-Rom spline and sampled into a
/// polyline with <see cref="Resolution"/> samples per segment. Distances are measured along that polyline.
/// </summary>
public sealed class ClosedPath : Component
{
    readonly List<Vector3> _controlPoints = new();
    Vector3[] _samples = Array.Empty<Vector3>();
    // Unit tangent of each segment, worked out once per rebuild rather than per follower per frame.
    Vector3[] _directions = Array.Empty<Vector3>();
    float[] _cumulative = Array.Empty<float>();
    // Facing along each segment (z degrees and its rotation), forward and backward, for followers that turn with
    // the path: worked out once per rebuild instead of an atan2 and a sin/cos per follower per segment.
    float[] _angles = Array.Empty<float>();
    Quaternion[] _rotations = Array.Empty<Quaternion>();
    float _length;
    bool _dirty = true;
    int _resolution = 12;
    bool _smooth = true;

    public int Resolution
    {
        get => _resolution;
        set
        {
            _resolution = Math.Max(1, value);
            _dirty = true;
        }
    }

    /// <summary>False joins the control points with straight lines.</summary>
    public bool Smooth
    {
        get => _smooth;
        set
        {
            _smooth = value;
            _dirty = true;
        }
    }

    public IReadOnlyList<Vector3> ControlPoints => _controlPoints;

    public void SetControlPoints(IEnumerable<Vector3> points)
    {
        _controlPoints.Clear();
        _controlPoints.AddRange(points);
        if (_controlPoints.Count < 2)
            throw new ArgumentException("A closed path needs at least two points.", nameof(points));
        _dirty = true;
    }

    /// <summary>Total length in local units.</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return _length;
        }
    }

    /// <summary>Wraps any distance into [0, Length).</summary>
    public float Wrap(float distance)
    {
        var length = Length;
        if (length <= 0)
            return 0;
        // A follower steps a little each frame, so it is nearly always within one lap of the ring: those cases
        // skip the float remainder. Both shortcuts give exactly what the remainder would (the subtraction of two
        // floats within a factor of two of each other is exact).
        if (distance >= 0)
        {
            if (distance < length)
                return distance;
            if (distance < 2 * length)
                return distance - length;
        }
        else if (distance > -length)
        {
            return distance + length;
        }
        var d = distance % length;
        return d < 0 ? d + length : d;
    }

    public Vector3 GetLocalPointAtDistance(float distance)
    {
        EnsureBuilt();
        var d = Wrap(distance);
        var i = Segment(d);
        var segLength = _cumulative[i + 1] - _cumulative[i];
        var t = segLength > 0 ? (d - _cumulative[i]) / segLength : 0;
        return Vector3.Lerp(_samples[i], _samples[(i + 1) % _samples.Length], t);
    }

    /// <summary>World position at a distance along the ring.</summary>
    public Vector3 GetPointAtDistance(float distance) => Transform.TransformPoint(GetLocalPointAtDistance(distance));

    /// <summary>World position at a relative position 0..1 around the ring.</summary>
    public Vector3 GetPointAtPercent(float relative) => GetPointAtDistance(relative * Length);

    /// <summary>Unit tangent (local space) in the direction of increasing distance.</summary>
    public Vector3 GetLocalDirectionAtDistance(float distance)
    {
        EnsureBuilt();
        return _directions[Segment(Wrap(distance))];
    }

    /// <summary>The distance along the ring of the sample nearest to a world point.</summary>
    public float GetClosestDistance(Vector3 worldPoint)
    {
        EnsureBuilt();
        var local = Transform.InverseTransformPoint(worldPoint);
        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var i = 0; i < _samples.Length; i++)
        {
            var a = _samples[i];
            var b = _samples[(i + 1) % _samples.Length];
            var ab = b - a;
            var lengthSq = ab.LengthSquared();
            var t = lengthSq > 0 ? Math.Clamp(Vector3.Dot(local - a, ab) / lengthSq, 0, 1) : 0;
            var p = a + ab * t;
            var dsq = Vector3.DistanceSquared(p, local);
            if (dsq < best)
            {
                best = dsq;
                bestDistance = _cumulative[i] + t * (_cumulative[i + 1] - _cumulative[i]);
            }
        }
        return bestDistance;
    }

    /// <summary>
    /// Local point and unit tangent at a distance, in one lookup. <paramref name="segmentHint"/> is the caller's
    /// last segment: a follower moves a little each frame, so it is almost always that one or the next.
    /// </summary>
    internal void SampleLocal(float distance, ref int segmentHint, out Vector3 point, out Vector3 direction)
    {
        EnsureBuilt();
        SampleWrapped(Wrap(distance), ref segmentHint, out point, out direction);
    }

    /// <summary><see cref="SampleLocal"/> for a distance this path has just wrapped (built, within one lap).</summary>
    internal void SampleWrapped(float d, ref int segmentHint, out Vector3 point, out Vector3 direction)
    {
        var i = SegmentNear(d, segmentHint);
        segmentHint = i;
        var a = _samples[i];
        var b = _samples[(i + 1) % _samples.Length];
        var segLength = _cumulative[i + 1] - _cumulative[i];
        var t = segLength > 0 ? (d - _cumulative[i]) / segLength : 0;
        point = Vector3.Lerp(a, b, t);
        direction = _directions[i];
    }

    int SegmentNear(float d, int hint)
    {
        var n = _samples.Length;
        if ((uint)hint < (uint)n)
        {
            if (InSegment(d, hint))
                return hint;
            var next = hint + 1 < n ? hint + 1 : 0;
            if (InSegment(d, next))
                return next;
            var previous = hint > 0 ? hint - 1 : n - 1;
            if (InSegment(d, previous))
                return previous;
        }
        return Segment(d);
    }

    // Matches Segment: the last segment also takes the very end of the ring.
    bool InSegment(float d, int i) => d >= _cumulative[i] && (d < _cumulative[i + 1] || i == _samples.Length - 1);

    int Segment(float d)
    {
        var index = Array.BinarySearch(_cumulative, d);
        if (index < 0)
            index = ~index - 1;
        return Math.Clamp(index, 0, _samples.Length - 1);
    }

    Transform? _own;

    // A component never changes objects: the followers ask for the ring's transform every frame.
    internal Transform OwnTransform => _own ??= Transform;

    /// <summary>Bumped each time the samples are rebuilt; followers key their cached tangent on it.</summary>
    internal int Revision { get; private set; }

    // Split from the rebuild so the check inlines: followers ask several times per frame.
    void EnsureBuilt()
    {
        if (_dirty)
            Rebuild();
    }

    void Rebuild()
    {
        _dirty = false;
        Revision++;
        var n = _controlPoints.Count;
        if (n < 2)
        {
            _samples = Array.Empty<Vector3>();
            _directions = Array.Empty<Vector3>();
            _cumulative = Array.Empty<float>();
            _angles = Array.Empty<float>();
            _rotations = Array.Empty<Quaternion>();
            _length = 0;
            return;
        }
        var perSegment = _smooth ? _resolution : 1;
        _samples = new Vector3[n * perSegment];
        for (var i = 0; i < n; i++)
        {
            var p0 = _controlPoints[(i - 1 + n) % n];
            var p1 = _controlPoints[i];
            var p2 = _controlPoints[(i + 1) % n];
            var p3 = _controlPoints[(i + 2) % n];
            for (var s = 0; s < perSegment; s++)
                _samples[i * perSegment + s] = _smooth ? CatmullRom(p0, p1, p2, p3, s / (float)perSegment) : p1;
        }
        _cumulative = new float[_samples.Length + 1];
        _directions = new Vector3[_samples.Length];
        for (var i = 0; i < _samples.Length; i++)
        {
            var v = _samples[(i + 1) % _samples.Length] - _samples[i];
            _cumulative[i + 1] = _cumulative[i] + Vector3.Distance(_samples[i], _samples[(i + 1) % _samples.Length]);
            _directions[i] = v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.UnitX;
        }
        _length = _cumulative[^1];
        _angles = new float[_samples.Length * 2];
        _rotations = new Quaternion[_samples.Length * 2];
        for (var i = 0; i < _samples.Length; i++)
        {
            for (var k = 0; k < 2; k++)
            {
                var dir = _directions[i] * (k == 0 ? 1 : -1);
                var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
                _angles[i * 2 + k] = angle;
                _rotations[i * 2 + k] = Transform.EulerToQuaternion(new Vector3(0, 0, angle));
            }
        }
    }

    /// <summary>The z angle (degrees) and rotation facing along <paramref name="segment"/> in <paramref name="direction"/>.</summary>
    internal void Facing(int segment, PathDirection direction, out float angle, out Quaternion rotation)
    {
        EnsureBuilt();
        var i = segment * 2 + (direction == PathDirection.Backward ? 1 : 0);
        angle = _angles[i];
        rotation = _rotations[i];
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }
}

public enum PathDirection
{
    Forward = 1,
    Backward = -1,
}

/// <summary>Moves its object along a <see cref="ClosedPath"/> at a speed (units per scaled second), wrapping at the ends.</summary>
public sealed class PathFollower : Component
{
    float _distance;
    int _segment = -1;
    // The tangent, and so the facing, is constant along a segment: the path's facing of the segment is looked up only
    // when the follower enters another segment (or the path or direction changes).
    int _angleSegment = -1;
    ClosedPath? _anglePath;
    int _anglePathRevision;
    PathDirection _angleDirection;
    float _angle;
    Quaternion _facing = Quaternion.Identity;
    float _speed;
    bool _isPlaying;
    Transform? _transform;

    public ClosedPath? Path { get; set; }

    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            RestWhenStill();
        }
    }

    public PathDirection Direction { get; set; } = PathDirection.Forward;

    public bool IsPlaying
    {
        get => _isPlaying;
        private set
        {
            _isPlaying = value;
            RestWhenStill();
        }
    }

    public PathFollower() => RestWhenStill();

    // A paused or stopped follower has nothing to do each frame; one in a group is moved by the group.
    void RestWhenStill() => UpdateResting = !_isPlaying || _speed == 0 || _group is not null;

    PathFollowerGroup? _group;

    /// <summary>The group that moves this follower in its stead, if any.</summary>
    public PathFollowerGroup? Group
    {
        get => _group;
        internal set
        {
            _group = value;
            RestWhenStill();
        }
    }

    /// <summary>Turn the object to face along the path (z rotation).</summary>
    public bool AlignRotation { get; set; }

    public float Distance
    {
        get => _distance;
        set
        {
            _distance = Path.IsAlive() ? Path.Wrap(value) : value;
            Place();
        }
    }

    /// <summary>0..1 around the ring.</summary>
    public float RelativePosition
    {
        get => Path.IsAlive() && Path.Length > 0 ? _distance / Path.Length : 0;
        set => Distance = Path.IsAlive() ? value * Path.Length : 0;
    }

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    protected override void Update() => Advance(Time.DeltaTime);

    internal void Advance(float deltaTime)
    {
        var path = Path;
        if (!_isPlaying || path is null || !path.IsAlive || _speed == 0)
            return;
        _distance = path.Wrap(_distance + _speed * (int)Direction * deltaTime);
        // Just wrapped by this path, so it is built and the distance within a lap: no second wrap.
        path.SampleWrapped(_distance, ref _segment, out var local, out _);
        Place(path, local);
    }

    void Place()
    {
        var path = Path;
        if (!path.IsAlive())
            return;
        path.SampleLocal(_distance, ref _segment, out var local, out _);
        Place(path, local);
    }

    void Place(ClosedPath path, Vector3 local)
    {
        // A component never changes objects: keep its transform rather than going through the object every frame.
        var t = _transform ??= Transform;
        var ring = path.OwnTransform;
        // Followers usually ride under the ring itself: its local space is theirs, no world round trip needed.
        if (t.Parent == ring)
            t.LocalPosition = local;
        else
            t.Position = ring.TransformPoint(local);
        if (AlignRotation)
        {
            if (_angleSegment != _segment || !ReferenceEquals(_anglePath, path) || _anglePathRevision != path.Revision
                || _angleDirection != Direction)
            {
                path.Facing(_segment, Direction, out _angle, out _facing);
                _angleSegment = _segment;
                _anglePath = path;
                _anglePathRevision = path.Revision;
                _angleDirection = Direction;
            }
            var euler = new Vector3(0, 0, _angle);
            // The tangent only changes between segments; an unchanged angle leaves the transform clean.
            if (t.LocalEulerAngles != euler)
                t.SetLocalEulerAngles(euler, _facing);
        }
    }
}
