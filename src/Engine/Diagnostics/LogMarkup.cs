/*
 * Strips known rich-text tags from each line Log writes. Strip walks the text and asks TagEnd
 * whether each '<' opens a listed tag, copying the stretches between tags to a builder created at
 * the first match; text with no tag comes back as the same string.
 */
using System.Text;

namespace RingDiner.Engine;

/// <summary>Plain text for the log out of interface text: rich-text tags (<c>&lt;color=#67CC0B&gt;</c>, <c>&lt;sprite=0&gt;</c>, <c>&lt;/b&gt;</c>...) removed.</summary>
public static class LogMarkup
{
    static readonly string[] TagNames = ["sprite", "color", "size", "b", "i", "u", "s", "alpha", "font", "material", "mark", "align", "voffset", "cspace", "nobr", "br", "sup", "sub", "line-height", "outline"];

    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0)
            return text;
        StringBuilder? plain = null;
        var copied = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '<')
                continue;
            var end = TagEnd(text, i);
            // The '<' stays as text and the scan moves on one character, so a real tag later in "a
            // < <b>" is still found.
            if (end < 0)
                continue;
            plain ??= new StringBuilder(text.Length);
            plain.Append(text, copied, i - copied);
            // Start of the text not yet copied: for "<b>Hi</b>" it goes 0, 3, 9, giving "Hi".
            copied = end + 1;
            i = end;
        }
        if (plain is null)
            return text;
        plain.Append(text, copied, text.Length - copied);
        return plain.ToString();
    }

    // The index of the '>' closing a known tag that opens at start, or -1 when the '<' is just a character.
    static int TagEnd(string text, int start)
    {
        var nameStart = start + 1 < text.Length && text[start + 1] == '/' ? start + 2 : start + 1;
        // A '<' ending the text makes nameStart equal the length, which IndexOf accepts, returning
        // -1.
        var close = text.IndexOf('>', nameStart);
        if (close < 0 || close - start > 80)
            return -1;
        var nameEnd = nameStart;
        while (nameEnd < close && (char.IsAsciiLetter(text[nameEnd]) || text[nameEnd] == '-'))
            nameEnd++;
        // The name must run up to '>', '=' or a space: "<size=3>" passes, "<br/>" and "<b2>" stay.
        if (nameEnd == nameStart || (nameEnd < close && text[nameEnd] != '=' && text[nameEnd] != ' '))
            return -1;
        var name = text.AsSpan(nameStart, nameEnd - nameStart);
        foreach (var known in TagNames)
        {
            if (name.Equals(known, StringComparison.OrdinalIgnoreCase))
                return text.AsSpan(start, close - start).IndexOf('\n') < 0 ? close : -1;
        }
        return -1;
    }
}
