using System.Numerics;
using System.Runtime.InteropServices;

namespace RingDiner.Engine;

public enum KeyInterpolation
{
    Linear,
    Smooth,
}

/// <summary>A pose of one part at a time: offset from its rest place (pixels, y up), rotation (degrees), scale.</summary>
public readonly record struct PartKey(float Time, Vector2 Offset, float Rotation = 0f, float ScaleX = 1f, float ScaleY = 1f, KeyInterpolation Interpolation = KeyInterpolation.Linear);

/// <summary>A named event fired when playback crosses its time.</summary>
public readonly record struct AnimationEvent(string Name, int IntParameter = 0);

public readonly record struct ClipEvent(float Time, AnimationEvent Event);

/// <summary>Keyframed poses of named parts plus events. Keys of a part are kept in time order.</summary>
public sealed class AnimationClip
{
    readonly Dictionary<string, List<PartKey>> _tracks = new(StringComparer.Ordinal);
    readonly List<ClipEvent> _events = new();
    // Each rig's parts resolved to their keys once, so playback never looks a track up by name.
    // Clips are shared by every host, and hosts may run on parallel threads (tests): the map is never changed once
    // published, a miss publishes a new copy.
    Dictionary<RigDefinition, PartKey[]?[]> _channels = new(ReferenceEqualityComparer.Instance);

    public AnimationClip(string name, float length, bool loop)
    {
        if (length <= 0)
            throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipEvent> Events => _events;
    public IReadOnlyDictionary<string, List<PartKey>> Tracks => _tracks;

    public AnimationClip Key(string part, PartKey key)
    {
        if (!_tracks.TryGetValue(part, out var keys))
            _tracks[part] = keys = new List<PartKey>();
        _channels = new Dictionary<RigDefinition, PartKey[]?[]>(ReferenceEqualityComparer.Instance);
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time)
            i--;
        keys.Insert(i, key);
        return this;
    }

    public AnimationClip Event(float time, string name, int value = 0)
    {
        var e = new ClipEvent(Math.Clamp(time, 0, Length), new AnimationEvent(name, value));
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time)
            i--;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>The pose of a part at <paramref name="time"/>; a part without keys rests.</summary>
    public PartKey Sample(string part, float time) =>
        Sample(_tracks.TryGetValue(part, out var keys) ? CollectionsMarshal.AsSpan(keys) : default, time);

    /// <summary>The keys of each part of <paramref name="rig"/>, in the rig's part order (null: the part rests).</summary>
    internal PartKey[]?[] ChannelsFor(RigDefinition rig)
    {
        if (Volatile.Read(ref _channels).TryGetValue(rig, out var channels))
            return channels;
        lock (_tracks)
        {
            var map = _channels;
            if (map.TryGetValue(rig, out channels))
                return channels;
            channels = new PartKey[]?[rig.Parts.Count];
            for (var i = 0; i < channels.Length; i++)
                channels[i] = _tracks.TryGetValue(rig.Parts[i].Name, out var keys) && keys.Count > 0 ? keys.ToArray() : null;
            Volatile.Write(ref _channels, new Dictionary<RigDefinition, PartKey[]?[]>(map, ReferenceEqualityComparer.Instance) { [rig] = channels });
            return channels;
        }
    }

    internal static PartKey Sample(ReadOnlySpan<PartKey> keys, float time)
    {
        if (keys.Length == 0)
            return new PartKey(time, Vector2.Zero);
        if (time <= keys[0].Time)
            return keys[0];
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time > b.Time)
                continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            var t = span <= 0 ? 1f : (time - a.Time) / span;
            if (b.Interpolation == KeyInterpolation.Smooth)
                t = t * t * (3 - 2 * t);
            return new PartKey(time, Vector2.Lerp(a.Offset, b.Offset, t), a.Rotation + (b.Rotation - a.Rotation) * t,
                a.ScaleX + (b.ScaleX - a.ScaleX) * t, a.ScaleY + (b.ScaleY - a.ScaleY) * t, b.Interpolation);
        }
        return keys[^1];
    }
}
