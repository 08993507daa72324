using RingDiner.Engine;

namespace Game;

/// <summary>
/// The back key belongs to the top-most layer only: a full-screen overlay (the sponsored break) over every popup,
/// then the newest popup, then the quit question at home. Overlays are not popups, so they register here.
/// </summary>
public static class BackKey
{
    sealed class State
    {
        public int Overlays;
        public long TakenFrame = -1;
    }

    static State S => EngineHost.Current.GetService<State>();

    public static bool OverlayOpen => S.Overlays > 0;

    public static void OverlayOpened() => S.Overlays++;

    public static void OverlayClosed()
    {
        var s = S;
        if (s.Overlays > 0)
            s.Overlays--;
    }

    /// <summary>For an overlay: true once on the frame the back key went down; the layers under it then miss it.</summary>
    public static bool TakeForOverlay()
    {
        var s = S;
        if (!Input.GetKeyDown(Key.Escape) || s.TakenFrame == Time.FrameCount)
            return false;
        s.TakenFrame = Time.FrameCount;
        return true;
    }

    /// <summary>True on the frame the back key went down when no overlay is open or took it this frame.</summary>
    public static bool PressedUnderOverlays
    {
        get
        {
            if (!Input.GetKeyDown(Key.Escape))
                return false;
            var s = S;
            return s.Overlays == 0 && s.TakenFrame != Time.FrameCount;
        }
    }
}
