namespace RingDiner.Engine;

/// <summary>
/// A slot a label keeps for each of its text runs, where the drawing backend may keep the run's glyphs between
/// frames. <see cref="Version"/> moves whenever the run's text or layout may have changed, so the backend rebuilds.
/// </summary>
public sealed class TextRunCache
{
    public int Version { get; internal set; }

    /// <summary>The backend's own record of the run; the engine never reads it.</summary>
    public object? Backend { get; set; }
}
