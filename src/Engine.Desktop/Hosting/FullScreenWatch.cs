namespace RingDiner.Engine.Desktop;

/// <summary>
/// Watches a switch to full screen: without a window manager (a bare X server) the window keeps its old size while
/// the back buffer takes the screen's, and only a corner of the frame shows. If the window has not followed within
/// <see cref="Patience"/> seconds, the host falls back to a borderless window the size of the screen.
/// </summary>
internal sealed class FullScreenWatch
{
    // A window manager may animate the change; a second is far more than any takes.
    public const double Patience = 1.0;

    double _waited = -1;

    public bool IsWatching => _waited >= 0;

    public void Start() => _waited = 0;

    public void Stop() => _waited = -1;

    /// <summary>One frame of the watch; true once when the window has not taken the back buffer's size in time.</summary>
    public bool Step(double elapsed, (int W, int H) client, (int W, int H) backBuffer)
    {
        if (_waited < 0)
            return false;
        if (client == backBuffer)
        {
            Stop();
            return false;
        }
        _waited += elapsed;
        if (_waited < Patience)
            return false;
        Stop();
        return true;
    }
}
