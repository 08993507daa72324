/*
 * Turns the text of a run script into the command list that ScriptRunner plays into a host. Parse
 * cuts the text into lines and passes the words of each non-empty one to ParseLine, which checks
 * them and builds one ScriptCommand, filling only the fields its kind uses. The first bad line
 * ends the parse with a FormatException naming source and line, so a caller never gets a partial
 * list.
 */
using System.Globalization;
using System.Numerics;

namespace RingDiner.Engine;

public enum ScriptCommandKind
{
    WaitSeconds,
    WaitFrames,
    Tap,
    Press,
    Release,
    Drag,
    Scroll,
    Key,
    Screenshot,
    Quit,
}

/// <summary>One line of a script. Points are already on the engine's y-up canvas.</summary>
public readonly record struct ScriptCommand(ScriptCommandKind Kind, int Line, float Seconds = 0, int Frames = 0, Vector2 From = default, Vector2 To = default, Key Key = default, string? Path = null, float Notches = 0);

/// <summary>
/// A run script: one command a line, '#' starts a comment. Coordinates are written as read off a 1080x1920
/// screenshot (y down) and turned into canvas coordinates (y up) here, in one place.
/// </summary>
public static class Script
{
    /// <summary>
    /// Shared by the flip and the range check in Point, so both agree: screenshot y 200 becomes
    /// canvas y 1720.
    /// </summary>
    public const float CanvasHeight = 1920f;

    /// <summary>Screenshot pixels (y down) to canvas (y up).</summary>
    public static Vector2 FromScreenshot(float x, float y) => new(x, CanvasHeight - y);

    public static List<ScriptCommand> ParseFile(string path) => Parse(File.ReadAllText(path), path);

    public static List<ScriptCommand> Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // Cuts at the first '#' anywhere in the line, so no argument, a screenshot path
            // included, can contain one.
            var hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' of Windows
            // line ends. A path with a space in it counts as two arguments.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            commands.Add(ParseLine(words, i + 1, source));
        }
        return commands;
    }

    static ScriptCommand ParseLine(string[] w, int line, string source)
    {
        // Always throws; the compiler can't tell, so code after a call must still compile.
        string Fail(string message) => throw new FormatException($"{source}:{line}: {message}");
        // n counts the command word too, hence n - 1 in the message. Each case calls this before
        // it indexes into w.
        void Arity(int n, string usage)
        {
            if (w.Length != n)
                Fail($"'{w[0]}' takes {n - 1} argument(s): {usage}");
        }
        float Number(string s)
        {
            // TryParse accepts NaN, which would slip through the comparisons in Point and
            // Duration; the finite check stops it.
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                Fail($"'{s}' is not a number");
            return v;
        }
        Vector2 Point(int at)
        {
            var x = Number(w[at]);
            var y = Number(w[at + 1]);
            // Checked before the flip, edges included: y 0 gives canvas 1920 and y 1920 gives 0.
            if (x < 0 || x > 1080 || y < 0 || y > CanvasHeight)
                Fail($"point ({w[at]}, {w[at + 1]}) is outside the 1080x1920 canvas");
            return FromScreenshot(x, y);
        }
        float Duration(string s)
        {
            if (!s.EndsWith('s'))
                Fail($"duration '{s}' needs a unit: write it like 0.3s");
            var v = Number(s[..^1]);
            if (v < 0)
                Fail($"duration '{s}' is negative");
            return v;
        }

        switch (w[0])
        {
            case "wait":
                Arity(2, "wait 1.5s | wait 30f");
                if (w[1].EndsWith('f'))
                {
                    // NumberStyles.None takes digits only: "30f" gives 30, while "-1f" and "1.5f"
                    // fail. "0f" passes, and the runner then goes on to the next command in the
                    // same frame.
                    if (!int.TryParse(w[1][..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                        Fail($"'{w[1]}' is not a whole number of frames");
                    return new ScriptCommand(ScriptCommandKind.WaitFrames, line, Frames: frames);
                }
                return new ScriptCommand(ScriptCommandKind.WaitSeconds, line, Seconds: Duration(w[1]));
            case "tap":
                Arity(3, "tap X Y");
                return new ScriptCommand(ScriptCommandKind.Tap, line, From: Point(1));
            case "press":
                Arity(3, "press X Y");
                return new ScriptCommand(ScriptCommandKind.Press, line, From: Point(1));
            case "release":
                Arity(3, "release X Y");
                return new ScriptCommand(ScriptCommandKind.Release, line, From: Point(1));
            case "drag":
                Arity(6, "drag X1 Y1 X2 Y2 0.3s");
                return new ScriptCommand(ScriptCommandKind.Drag, line, Seconds: Duration(w[5]), From: Point(1), To: Point(3));
            case "scroll":
                // Notches of the mouse wheel at a point; negative turns toward the player (the list moves on).
                Arity(4, "scroll X Y NOTCHES");
                return new ScriptCommand(ScriptCommandKind.Scroll, line, From: Point(1), Notches: Number(w[3]));
            case "key":
                Arity(2, "key Escape");
                // Enum.TryParse also accepts numbers, so IsDefined rejects those without a named
                // key. Count is a defined name but sizes the key arrays in InputState, where it
                // would index past the end.
                if (!Enum.TryParse<Key>(w[1], ignoreCase: false, out var key) || !Enum.IsDefined(key) || key == Key.Count)
                    Fail($"'{w[1]}' is not a key name (Escape, Space, Enter, A, D1 ...)");
                return new ScriptCommand(ScriptCommandKind.Key, line, Key: key);
            case "screenshot":
                Arity(2, "screenshot out.png");
                if (!w[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    Fail($"screenshot '{w[1]}' must be a .png file");
                return new ScriptCommand(ScriptCommandKind.Screenshot, line, Path: w[1]);
            case "quit":
                Arity(1, "quit");
                return new ScriptCommand(ScriptCommandKind.Quit, line);
            default:
                Fail($"unknown command '{w[0]}' (wait, tap, press, release, drag, scroll, key, screenshot, quit)");
                // Not reached, since Fail throws, but the compiler needs a value here.
                return default;
        }
    }
}
