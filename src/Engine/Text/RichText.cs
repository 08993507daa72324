/*
 * Turns marked-up text into a flat list of elements over a buffer of visible characters. The
 * public Parse copies the source into a per-thread array, then the private one scans it once from
 * left to right, appending characters to Plain and asking TryTag about each '<' when tags are
 * enabled. Any break, icon or colour change first closes the current run, so the elements stay in
 * reading order. For example, "a<br>b" leaves "ab" in Plain and gives a run at 0, a break at 1 and
 * a run at 1, the runs one character long.
 */
using System.Text;

namespace RingDiner.Engine;

/// <summary>
/// Only Text covers characters of Plain. Icon and LineBreak have length 0, and their start is the
/// position in Plain where they occur.
/// </summary>
public enum TextElementKind : byte
{
    Text,
    Icon,
    LineBreak,
}

/// <summary>A piece of parsed rich text: a run of plain characters in one colour, an inline icon or a line break.</summary>
public readonly record struct TextElement(TextElementKind Kind, int Start, int Length, Color Color, int IconIndex = -1);

/// <summary>
/// Rich text with its tags resolved: <see cref="Plain"/> holds the visible characters and <see cref="Elements"/>
/// the runs over it. Supports "&lt;sprite=N&gt;", nested "&lt;color=#RRGGBB&gt;"…"&lt;/color&gt;", "&lt;br&gt;" and "\n";
/// any other tag stays as text. Buffers are reused, so parsing the same shape again allocates nothing.
/// </summary>
public sealed class RichText
{
    /// <summary>
    /// Colours to return to, outermost first; the colour in force is a local of Parse and is not on
    /// the stack.
    /// </summary>
    readonly List<Color> _colorStack = new();

    public StringBuilder Plain { get; } = new();

    public List<TextElement> Elements { get; } = new();

    /// <param name="iconCount">Valid icon indices are 0..iconCount-1; an index outside stays as text.</param>
    public void Parse(StringBuilder source, Color baseColor, bool richText, int iconCount)
    {
        // Read from a copy: a StringBuilder's indexer costs a call a character. The copy is shared by the thread's
        // parses, so a label's own objects stay few.
        var n = source.Length;
        var chars = _chars;
        // The array grows but does not shrink, so it can be longer than the source and hold
        // characters of an earlier parse past n. The slice below keeps those out.
        if (chars is null || chars.Length < n)
            _chars = chars = new char[Math.Max(n, 64)];
        source.CopyTo(0, chars, n);
        Parse(chars.AsSpan(0, n), baseColor, richText, iconCount);
    }

    [ThreadStatic]
    static char[]? _chars;

    void Parse(ReadOnlySpan<char> source, Color baseColor, bool richText, int iconCount)
    {
        Plain.Clear();
        Elements.Clear();
        _colorStack.Clear();
        var color = baseColor;
        // Start in Plain, not in the source, of the run not yet added to Elements. The two
        // positions drift apart as soon as a tag or '\r' is skipped.
        var runStart = 0;
        var i = 0;
        var n = source.Length;
        while (i < n)
        {
            var c = source[i];
            if (c == '\n')
            {
                CloseRun(ref runStart, color);
                Elements.Add(new TextElement(TextElementKind.LineBreak, Plain.Length, 0, color));
                i++;
                continue;
            }
            // Dropped so that "\r\n" gives a single line break.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '<' && richText && TryTag(source, i, out var end, out var tag, out var value))
            {
                // Each handled tag continues the outer loop at the character after '>'. A sprite
                // whose index is too large matches no case and drops out of the switch: its '<' is
                // appended and the rest follows as ordinary characters.
                switch (tag)
                {
                    case TagKind.LineBreak:
                        CloseRun(ref runStart, color);
                        Elements.Add(new TextElement(TextElementKind.LineBreak, Plain.Length, 0, color));
                        i = end;
                        continue;
                    // Only the upper bound needs a check, as TryTag accepts digits alone and so
                    // cannot give a negative index.
                    case TagKind.Sprite when value.IconIndex < iconCount:
                        CloseRun(ref runStart, color);
                        Elements.Add(new TextElement(TextElementKind.Icon, Plain.Length, 0, color, value.IconIndex));
                        i = end;
                        continue;
                    case TagKind.ColorOpen:
                        CloseRun(ref runStart, color);
                        // Saves the enclosing colour. With a white base, red then blue inside it
                        // leaves white and red on the stack, and two closing tags bring back red,
                        // then white.
                        _colorStack.Add(color);
                        color = value.Color;
                        i = end;
                        continue;
                    case TagKind.ColorClose:
                        CloseRun(ref runStart, color);
                        // A closing tag with nothing open is still swallowed and leaves the colour
                        // as it is.
                        if (_colorStack.Count > 0)
                        {
                            color = _colorStack[^1];
                            _colorStack.RemoveAt(_colorStack.Count - 1);
                        }
                        i = end;
                        continue;
                }
            }
            Plain.Append(c);
            i++;
        }
        CloseRun(ref runStart, color);
    }

    /// <summary>
    /// Must run before the colour changes or another element is added, so that the pending
    /// characters get their own colour and place. An empty run adds nothing, which keeps adjacent
    /// tags from producing zero-length text.
    /// </summary>
    void CloseRun(ref int runStart, Color color)
    {
        if (Plain.Length > runStart)
            Elements.Add(new TextElement(TextElementKind.Text, runStart, Plain.Length - runStart, color));
        runStart = Plain.Length;
    }

    enum TagKind
    {
        None,
        LineBreak,
        Sprite,
        ColorOpen,
        ColorClose,
    }

    readonly record struct TagValue(int IconIndex, Color Color);

    /// <summary>
    /// On success, end is the index just past '&gt;'. On failure the out values are not meaningful,
    /// and the caller treats '&lt;' as text.
    /// </summary>
    static bool TryTag(ReadOnlySpan<char> s, int open, out int end, out TagKind kind, out TagValue value)
    {
        end = open;
        kind = TagKind.None;
        value = default;
        var close = -1;
        // The '>' must lie within 32 characters of the '<', which also limits the stack buffer
        // below to 31 characters.
        for (var j = open + 1; j < s.Length && j - open <= 32; j++)
        {
            if (s[j] == '>')
            {
                close = j;
                break;
            }
            // A second '<' ends the attempt, so in "<<br>" the first stays as text and the second
            // starts a real tag.
            if (s[j] == '<')
                return false;
        }
        if (close < 0)
            return false;
        Span<char> tag = stackalloc char[close - open - 1];
        for (var j = 0; j < tag.Length; j++)
            tag[j] = char.ToLowerInvariant(s[open + 1 + j]);
        end = close + 1;

        if (tag is "br" or "br/" or "br /")
        {
            kind = TagKind.LineBreak;
            return true;
        }
        if (tag is "/color")
        {
            kind = TagKind.ColorClose;
            return true;
        }
        if (tag.StartsWith("sprite="))
        {
            var digits = Unquote(tag["sprite=".Length..]);
            // Three digits at most keep the index within 999, so the sum below cannot overflow.
            // For "12" it goes 0, 1, 12.
            if (digits.Length is 0 or > 3)
                return false;
            var index = 0;
            foreach (var d in digits)
            {
                if (d is < '0' or > '9')
                    return false;
                index = index * 10 + (d - '0');
            }
            kind = TagKind.Sprite;
            value = new TagValue(index, default);
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var colorText = Unquote(tag["color=".Length..]);
            if (!TryColor(colorText, out var color))
                return false;
            kind = TagKind.ColorOpen;
            value = new TagValue(-1, color);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Strips quotes only as a pair; a lone quote stays and makes the digit or colour check fail.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && v[0] == '"' && v[^1] == '"' ? v[1..^1] : v;

    static bool TryColor(ReadOnlySpan<char> colorText, out Color color)
    {
        if (colorText.Length > 0 && colorText[0] == '#')
            return Color.TryParseHex(colorText, out color);
        // Names compare in lower case, which TryTag has already applied. A new name must go both
        // here and in the list below: missing there it is rejected, missing here it yields the
        // default colour.
        color = colorText switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => new Color(1, 0, 0),
            "green" => new Color(0, 1, 0),
            "blue" => new Color(0, 0, 1),
            "yellow" => new Color(1, 0.92f, 0.016f),
            "orange" => new Color(1, 0.5f, 0),
            _ => default,
        };
        return colorText is "white" or "black" or "red" or "green" or "blue" or "yellow" or "orange";
    }
}
