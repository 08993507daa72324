namespace RingDiner.Engine;

/// <summary>How a tween with more than one cycle repeats.</summary>
public enum LoopType
{
    /// <summary>Every cycle starts again from the beginning.</summary>
    Restart,

    /// <summary>Odd cycles run backwards, so the tween goes back and forth.</summary>
    Yoyo,

    /// <summary>Every cycle starts where the last ended (a value tween adds its change once per cycle).</summary>
    Incremental,
}

/// <summary>Which of the host's passes advances a tween.</summary>
public enum UpdateType
{
    /// <summary>The tween phase, after updates and routines.</summary>
    Normal,

    /// <summary>After late updates.</summary>
    Late,

    /// <summary>The fixed physics step.</summary>
    Fixed,
}

public enum PathType
{
    Linear,
    CatmullRom,
}
