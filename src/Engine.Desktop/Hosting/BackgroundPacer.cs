namespace RingDiner.Engine.Desktop;

/// <summary>
/// The game's clock while the window is in the background: real time is paid out in whole steps of
/// <see cref="Step"/> seconds and the remainder carried, so a sleeping loop loses no game time however late it wakes.
/// </summary>
public sealed class BackgroundPacer
{
    /// <summary>Ten updates a second: enough for timers and earnings, a sixth of the focused work.</summary>
    public const float Step = 0.1f;

    /// <summary>How often an unfocused window redraws, never while minimised (a software-rendered draw is the main cost).</summary>
    public const double DrawInterval = 2.0;

    double _owed;

    /// <summary>Real time not yet handed to the game (less than one step).</summary>
    public double Owed => _owed;

    /// <summary>Adds real time and returns how many steps it now pays.</summary>
    public int Add(double realSeconds)
    {
        if (realSeconds > 0 && double.IsFinite(realSeconds))
            _owed += realSeconds;
        var steps = (int)Math.Floor((_owed + 1e-9) / Step);
        _owed = Math.Max(0, _owed - steps * (double)Step);
        return steps;
    }

    /// <summary>Hands back what is owed (the first focused frame adds it to its own time).</summary>
    public double TakeRemainder()
    {
        var owed = _owed;
        _owed = 0;
        return owed;
    }
}
