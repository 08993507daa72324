namespace RingDiner.Engine;

public enum AnimatorParameterKind
{
    Trigger,
    Bool,
    Int,
}

public enum ConditionMode
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}

public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, int Value = 0);

/// <summary>A way out of a state (or out of any state when <see cref="From"/> is null).</summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public required string To { get; init; }
    public AnimatorCondition[] Conditions { get; init; } = [];

    /// <summary>Only once the source clip has played to its end (looping clips: at the end of a loop).</summary>
    public bool AtEnd { get; init; }
}

public sealed class AnimatorState
{
    public required string Name { get; init; }
    public required AnimationClip Clip { get; init; }
    public float Speed { get; init; } = 1f;
}

/// <summary>States, parameters and transitions shared by every animator that plays them.</summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public string? DefaultState { get; private set; }
    public Dictionary<string, AnimatorParameterKind> Parameters { get; } = new(StringComparer.Ordinal);
    public List<AnimatorTransition> Transitions { get; } = new();
    public IReadOnlyDictionary<string, AnimatorState> States => _states;

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f)
    {
        _states[name] = new AnimatorState { Name = name, Clip = clip, Speed = speed };
        DefaultState ??= name;
        return this;
    }

    public AnimatorController Parameter(string name, AnimatorParameterKind kind)
    {
        Parameters[name] = kind;
        return this;
    }

    public AnimatorController Transition(string? from, string to, bool atEnd = false, params AnimatorCondition[] conditions)
    {
        if (!_states.ContainsKey(to) || (from is not null && !_states.ContainsKey(from)))
            throw new ArgumentException($"Transition {from ?? "any"} -> {to} names a state that was not added with {nameof(State)}.");
        foreach (var c in conditions)
        {
            if (!Parameters.ContainsKey(c.Parameter))
                throw new ArgumentException($"Transition {from ?? "any"} -> {to} uses parameter '{c.Parameter}'; declare it with {nameof(Parameter)}.");
        }
        Transitions.Add(new AnimatorTransition { From = from, To = to, AtEnd = atEnd, Conditions = conditions });
        return this;
    }

    public AnimatorState GetState(string name) =>
        _states.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"Controller '{Name}' has no state '{name}'.");
}
