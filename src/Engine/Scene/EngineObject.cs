using System.Diagnostics.CodeAnalysis;

namespace RingDiner.Engine;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. A destroyed object (or one whose destroy is
/// pending) counts as absent: check it with <see cref="EngineObjectExtensions.IsAlive(EngineObject?)"/>, never with == null.
/// </summary>
public abstract class EngineObject
{
    static int _nextId;

    protected EngineObject(string name)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; set; }

    public int InstanceId { get; }

    /// <summary>False from the moment destruction is requested.</summary>
    public bool IsAlive => !IsDestroyRequested;

    internal bool IsDestroyRequested { get; set; }

    /// <summary>True once the end-of-frame flush has removed the object.</summary>
    internal bool IsDestroyed { get; set; }

    public override string ToString() => Name;
}

public static class EngineObjectExtensions
{
    /// <summary>True for an object that exists and has not been destroyed: the game's only null check for engine objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && obj.IsAlive;
}
