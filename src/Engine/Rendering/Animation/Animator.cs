using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a rig of sprite parts (child objects with sprite renderers). The
/// skin picks the parts' frames; parameters drive transitions; clip events reach <see cref="EventFired"/>.
/// All parts share the animator's sorting layer and order and draw in part order, so two characters never interleave.
/// Playback (time, events, transitions) runs in the update; the pose is written to the parts only when something will
/// look at them: the world renderer before it draws, or <see cref="GetPart"/>.
/// </summary>
public sealed class Animator : Component, ISlotted
{
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    readonly List<(RigPart Part, SpriteRenderer Renderer)> _parts = new();
    RigDefinition? _rigDefinition;
    int[] _rigIndex = [];
    PartKey[] _applied = [];
    AnimationClip? _channelsClip;
    PartKey[]?[] _channels = [];
    bool _poseDirty;
    // Conditions read only parameters: with none changed since a state's transitions last failed, they fail again.
    int _parameterVersion;
    int _checkedVersion = -1;
    AnimatorState? _checkedState;
    int _checkedTransitions;
    internal int PoseSlot = -1;

    int ISlotted.Slot { get => PoseSlot; set => PoseSlot = value; }
    AnimatorController? _controller;
    AnimatorState? _state;
    string? _rig;
    string _skin = "1";
    string _sortingLayer = SortingLayers.Character;
    int _sortingOrder;
    float _time;
    bool _freshState;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            if (value?.DefaultState is { } d && IsAliveAndAttached)
                Play(d);
        }
    }

    /// <summary>The rig name in rigs.json ("customer", "chef", ...).</summary>
    public string? Rig
    {
        get => _rig;
        set
        {
            _rig = value;
            if (IsAliveAndAttached)
                BuildParts();
        }
    }

    public string Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            ApplySkin();
        }
    }

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            SortingLayers.IndexOf(value);
            _sortingLayer = value;
            foreach (var (_, r) in _parts)
                r.SortingLayer = value;
        }
    }

    /// <summary>The parts' order in their layer. A running animator hands it to its parts with the pose (before a
    /// draw or <see cref="GetPart"/>): walkers change it nearly every frame, and only a draw reads it.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            _sortingDirty = true;
            if (PoseSlot < 0)
                ApplySortingOrder();
        }
    }

    bool _sortingDirty;

    void ApplySortingOrder()
    {
        _sortingDirty = false;
        for (var i = 0; i < _parts.Count; i++)
            _parts[i].Renderer.SortingOrder = _sortingOrder;
    }

    /// <summary>Playback rate of every clip (1 = authored speed).</summary>
    public float Speed { get; set; } = 1f;

    public bool UseRealTime { get; set; }

    public string? CurrentStateName => _state?.Name;

    /// <summary>Time into the current state's clip, in clip seconds (loops keep counting).</summary>
    public float StateTime => _time;

    public event Action<AnimationEvent>? EventFired;

    bool IsAliveAndAttached => SceneObjectOrNull is not null && IsAwake;

    public SpriteRenderer? GetPart(string name)
    {
        ApplyPoseIfDirty();
        foreach (var (part, r) in _parts)
        {
            if (part.Name == name)
                return r;
        }
        return null;
    }

    // A component never changes hosts: pooled customers turn their animator on and off with every visit.
    AnimatorPoses? _poses;

    AnimatorPoses Poses => _poses ??= EngineHost.Current.GetService<AnimatorPoses>();

    protected override void OnEnable() => Poses.Add(this);

    protected override void OnDisable()
    {
        // The parts may stay on screen while the animator is off: leave them in the last pose played.
        ApplyPoseIfDirty();
        Poses.Remove(this);
    }

    protected override void Awake()
    {
        if (_rig is not null)
            BuildParts();
        if (_controller?.DefaultState is { } d)
            Play(d);
    }

    public void SetTrigger(string name)
    {
        Check(name, AnimatorParameterKind.Trigger);
        _triggers.Add(name);
        _parameterVersion++;
    }

    public void ResetTrigger(string name)
    {
        if (_triggers.Remove(name))
            _parameterVersion++;
    }

    public void SetBool(string name, bool value)
    {
        Check(name, AnimatorParameterKind.Bool);
        _bools[name] = value;
        _parameterVersion++;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value)
    {
        Check(name, AnimatorParameterKind.Int);
        _ints[name] = value;
        _parameterVersion++;
    }

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Jumps to a state from its start; its events at time 0 fire on the next advance.</summary>
    public void Play(string stateName)
    {
        var controller = _controller ?? throw new InvalidOperationException($"Set {nameof(Controller)} before {nameof(Play)}.");
        _state = controller.GetState(stateName);
        _time = 0;
        _freshState = true;
        MarkPoseDirty();
    }

    protected override void Update() => Advance(UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves playback on by <paramref name="dt"/> seconds of the animator's clock.</summary>
    public void Advance(float dt)
    {
        if (_state is null)
            return;
        var clip = _state.Clip;
        var from = _time;
        var to = _time + dt * Speed * _state.Speed;
        if (!clip.Loop)
            to = MathF.Min(to, clip.Length);
        var state = _state;
        FireEvents(clip, from, to, _freshState);
        _freshState = false;
        if (!ReferenceEquals(state, _state))
            return; // a listener switched state
        _time = to;
        var reachedEnd = clip.Loop ? MathF.Floor(to / clip.Length) > MathF.Floor(from / clip.Length) : to >= clip.Length;
        if (to != from)
            MarkPoseDirty();
        TryTransition(reachedEnd);
    }

    void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        if (events.Count == 0 || (to <= from && !includeStart))
            return;
        var length = clip.Length;
        var cycle = clip.Loop ? MathF.Floor(from / length) : 0;
        while (true)
        {
            var start = cycle * length;
            for (var i = 0; i < events.Count; i++)
            {
                var t = start + events[i].Time;
                // Half-open (from, to]: an event landing exactly on a frame's end fires in that frame, never twice, never lost.
                var after = t > from || (includeStart && t >= from);
                var before = t <= to;
                if (after && before)
                    EventFired?.Invoke(events[i].Event);
            }
            if (!clip.Loop || start + length >= to)
                break;
            cycle++;
            includeStart = true;
            from = cycle * length;
        }
    }

    void TryTransition(bool reachedEnd)
    {
        var controller = _controller!;
        if (!reachedEnd && _checkedVersion == _parameterVersion && ReferenceEquals(_checkedState, _state)
            && _checkedTransitions == controller.Transitions.Count)
            return;
        var transitions = controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var tr = transitions[i];
            if (tr.From is not null && tr.From != _state!.Name)
                continue;
            if (tr.From is null && tr.To == _state!.Name)
                continue;
            if (tr.AtEnd && !reachedEnd)
                continue;
            if (!tr.AtEnd && tr.Conditions.Length == 0)
                continue;
            if (!ConditionsHold(tr.Conditions))
                continue;
            foreach (var c in tr.Conditions)
            {
                if (controller.Parameters[c.Parameter] == AnimatorParameterKind.Trigger)
                {
                    _triggers.Remove(c.Parameter);
                    _parameterVersion++;
                }
            }
            Play(tr.To);
            return;
        }
        _checkedVersion = _parameterVersion;
        _checkedState = _state;
        _checkedTransitions = transitions.Count;
    }

    bool ConditionsHold(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            var kind = _controller!.Parameters[c.Parameter];
            var ok = kind switch
            {
                AnimatorParameterKind.Trigger => c.Mode == ConditionMode.If ? _triggers.Contains(c.Parameter) : !_triggers.Contains(c.Parameter),
                AnimatorParameterKind.Bool => c.Mode == ConditionMode.If ? GetBool(c.Parameter) : !GetBool(c.Parameter),
                _ => c.Mode switch
                {
                    ConditionMode.Equals => GetInteger(c.Parameter) == c.Value,
                    ConditionMode.NotEqual => GetInteger(c.Parameter) != c.Value,
                    ConditionMode.Greater => GetInteger(c.Parameter) > c.Value,
                    ConditionMode.Less => GetInteger(c.Parameter) < c.Value,
                    _ => false,
                },
            };
            if (!ok)
                return false;
        }
        return true;
    }

    void Check(string name, AnimatorParameterKind kind)
    {
        if (_controller is null || !_controller.Parameters.TryGetValue(name, out var declared) || declared != kind)
            throw new ArgumentException($"Animator '{SceneObjectOrNull?.Name}' has no {kind} parameter '{name}' in controller '{_controller?.Name}'.", nameof(name));
    }

    void BuildParts()
    {
        foreach (var (_, r) in _parts)
            r.SceneObject.Destroy();
        _parts.Clear();
        _rigDefinition = null;
        _channelsClip = null;
        if (_rig is null)
            return;
        var rig = RigLibrary.Get(_rig);
        var ordered = new List<RigPart>(rig.Parts);
        ordered.Sort((a, b) => a.Order.CompareTo(b.Order));
        _rigDefinition = rig;
        _rigIndex = new int[ordered.Count];
        _applied = new PartKey[ordered.Count];
        for (var i = 0; i < ordered.Count; i++)
        {
            var part = ordered[i];
            var obj = new SceneObject(part.Name, Transform);
            obj.Transform.LocalPosition = new Vector3(part.X / 100f, part.Y / 100f, 0);
            var r = obj.AddComponent(new SpriteRenderer { SortingLayer = _sortingLayer, SortingOrder = _sortingOrder });
            _parts.Add((part, r));
            _rigIndex[i] = rig.Parts.IndexOf(part);
            _applied[i] = new PartKey(0, Vector2.Zero);
        }
        ApplySkin();
        MarkPoseDirty();
    }

    void ApplySkin()
    {
        foreach (var (part, r) in _parts)
            r.Sprite = Sprites.TryGet(part.FrameFor(_skin), out var s) ? s : null;
    }

    void MarkPoseDirty()
    {
        _poseDirty = true;
        // Nobody pulls the pose of an animator that is not running: write it now.
        if (PoseSlot < 0)
            ApplyPoseIfDirty();
    }

    internal void ApplyPoseIfDirty()
    {
        if (_sortingDirty)
            ApplySortingOrder();
        if (!_poseDirty)
            return;
        _poseDirty = false;
        if (_state is null || _rigDefinition is null)
            return;
        var clip = _state.Clip;
        if (!ReferenceEquals(clip, _channelsClip))
        {
            _channels = clip.ChannelsFor(_rigDefinition);
            _channelsClip = clip;
        }
        var t = clip.Loop ? _time % clip.Length : MathF.Min(_time, clip.Length);
        for (var i = 0; i < _parts.Count; i++)
        {
            var key = AnimationClip.Sample(_channels[_rigIndex[i]], t);
            ref var last = ref _applied[i];
            var (part, r) = _parts[i];
            var tr = r.Transform;
            // Most parts hold still in most clips; an unchanged value is not written (rotation is the dear one).
            if (key.Offset != last.Offset)
                tr.LocalPosition = new Vector3((part.X + key.Offset.X) / 100f, (part.Y + key.Offset.Y) / 100f, 0);
            if (key.Rotation != last.Rotation)
                tr.LocalEulerAngles = new Vector3(0, 0, key.Rotation);
            if (key.ScaleX != last.ScaleX || key.ScaleY != last.ScaleY)
                tr.LocalScale = new Vector3(key.ScaleX, key.ScaleY, 1);
            last = key;
        }
    }
}

/// <summary>The running animators of a host, whose poses the world renderer writes before it draws.</summary>
internal sealed class AnimatorPoses
{
    readonly SlotList<Animator> _items = new();

    public void Add(Animator a) => _items.Add(a);

    public void Remove(Animator a) => _items.Remove(a);

    public void ApplyAll()
    {
        for (var i = 0; i < _items.Count; i++)
            _items[i].ApplyPoseIfDirty();
    }
}
