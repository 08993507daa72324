namespace RingDiner.Engine;

/// <summary>
/// The context Draw-phase systems draw into this frame. The window host sets it around the Draw phase; with no
/// window (headless) it stays null and renderers skip their work.
/// </summary>
public static class DrawTarget
{
    [ThreadStatic]
    static IDrawContext? _current;

    public static IDrawContext? Current
    {
        get => _current;
        set => _current = value;
    }
}
