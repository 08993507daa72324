using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// Feeds a script into a host frame by frame. Call <see cref="BeforeFrame"/> before each <c>Step</c>: its input
/// enters exactly where live input does. A tap or key presses in one frame and releases in the next; a drag
/// moves every frame over its duration.
/// </summary>
public sealed class ScriptRunner
{
    readonly IReadOnlyList<ScriptCommand> _commands;
    readonly Queue<string> _screenshots = new();
    int _next;
    float _waitSeconds;
    int _waitFrames;
    Action<EngineHost>? _nextFrameAction;
    ScriptCommand _drag;
    float _dragElapsed;
    bool _dragging;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands) => _commands = commands;

    public bool IsFinished => _next >= _commands.Count && !_dragging && _nextFrameAction is null && _waitFrames <= 0 && _waitSeconds <= 0;

    public bool QuitRequested { get; private set; }

    /// <summary>Screenshots asked for this frame, to take once it has been drawn (the window host does this).</summary>
    public bool HasScreenshotRequest => _screenshots.Count > 0;

    public bool TryTakeScreenshotRequest(out string path) => _screenshots.TryDequeue(out path!);

    public void BeforeFrame(EngineHost host, float dt)
    {
        if (_nextFrameAction is { } pending)
        {
            _nextFrameAction = null;
            pending(host);
            return; // the release owns this frame; the next command starts in the next one
        }
        if (_dragging)
        {
            _dragElapsed += dt;
            var t = _drag.Seconds <= 0 ? 1f : Math.Clamp(_dragElapsed / _drag.Seconds, 0f, 1f);
            var p = Vector2.Lerp(_drag.From, _drag.To, t);
            host.InjectPointer(PointerEventKind.Move, p);
            if (t >= 1f)
            {
                _dragging = false;
                host.InjectPointer(PointerEventKind.Up, _drag.To);
            }
            return;
        }
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }
        if (_waitSeconds > 0)
        {
            _waitSeconds -= dt;
            if (_waitSeconds > 1e-6f)
                return;
            _waitSeconds = 0;
        }
        while (_next < _commands.Count)
        {
            var c = _commands[_next++];
            switch (c.Kind)
            {
                case ScriptCommandKind.WaitSeconds:
                    _waitSeconds = c.Seconds;
                    return;
                case ScriptCommandKind.WaitFrames:
                    // This frame counts as the first one waited.
                    _waitFrames = c.Frames - 1;
                    if (c.Frames > 0)
                        return;
                    _waitFrames = 0;
                    break;
                case ScriptCommandKind.Tap:
                    host.InjectPointer(PointerEventKind.Down, c.From);
                    _nextFrameAction = h => h.InjectPointer(PointerEventKind.Up, c.From);
                    return;
                case ScriptCommandKind.Press:
                    host.InjectPointer(PointerEventKind.Down, c.From);
                    break;
                case ScriptCommandKind.Release:
                    host.InjectPointer(PointerEventKind.Up, c.From);
                    break;
                case ScriptCommandKind.Drag:
                    host.InjectPointer(PointerEventKind.Down, c.From);
                    _drag = c;
                    _dragElapsed = 0;
                    _dragging = true;
                    return;
                case ScriptCommandKind.Scroll:
                    host.InjectScroll(c.From, c.Notches);
                    return;
                case ScriptCommandKind.Key:
                    host.InjectKey(c.Key, true);
                    _nextFrameAction = h => h.InjectKey(c.Key, false);
                    return;
                case ScriptCommandKind.Screenshot:
                    // Taken once this frame is drawn; the next command waits for the next frame.
                    _screenshots.Enqueue(c.Path!);
                    return;
                case ScriptCommandKind.Quit:
                    QuitRequested = true;
                    return;
            }
        }
    }
}
