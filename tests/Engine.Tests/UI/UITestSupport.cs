/*
 * Provides the shared ground for the interface tests: a draw context that records, fixed font
 * metrics, scene builders and a base class. The UITest constructor installs the interface systems
 * on the host and then replaces the font metrics and sprite lookup with predictable ones. Tests
 * build scenes through UIBuild, send input through the host and inspect components or the result
 * of Draw().
 */
using System.Numerics;
using System.Text;

namespace RingDiner.Engine.Tests.UI;

/// <summary>Records every draw call as a line, so a test can compare what would reach the screen.</summary>
public sealed class RecordingDrawContext : IDrawContext
{
    public List<string> Calls { get; } = new();
    public List<(Sprite Sprite, RectF Uv, RectF Local, Matrix3x2 M, Color Color)> Sprites { get; } = new();
    public List<(string Text, Vector2 Baseline, Matrix3x2 M, Color Color, float Size)> Texts { get; } = new();

    public void DrawSprite(Sprite sprite, RectF uv, RectF local, in Matrix3x2 transform, Color color)
    {
        Sprites.Add((sprite, uv, local, transform, color));
        // Logs where the rectangle's X,Y corner lands, not its centre: a 10x10 image centred on
        // 540,960 reads "535,955". Rounding to one decimal keeps float noise out of the
        // comparison; Sprites holds the exact values.
        var at = Vector2.Transform(new Vector2(local.X, local.Y), transform);
        Calls.Add($"sprite {sprite.Name} at {at.X:0.#},{at.Y:0.#} a={color.A:0.##}");
    }

    public void DrawSpriteRadial(Sprite sprite, RectF local, in Matrix3x2 transform, Color color, float fill, bool clockwise) =>
        Calls.Add($"radial {sprite.Name} fill={fill:0.##} cw={clockwise}");

    public void DrawText(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color)
    {
        // Takes the text out as a string at once, since the builder may hold something else by the
        // time a test looks.
        var s = text.ToString(start, length);
        Texts.Add((s, baselineLeft, transform, color, pixelSize));
        Calls.Add($"text '{s}'");
    }

    /// <summary>The cache slot and its version of each cached run drawn, in order.</summary>
    public List<(TextRunCache Cache, int Version)> Runs { get; } = new();

    public void DrawText(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color, TextRunCache cache)
    {
        // The version is stored as it is at this moment, because the cache object can move on
        // later. The call then goes through the plain overload, so cached text also appears in
        // Texts and Calls.
        Runs.Add((cache, cache.Version));
        DrawText(font, pixelSize, text, start, length, baselineLeft, transform, color);
    }

    public void PushClip(RectF rect) => Calls.Add($"push {rect.X:0.#},{rect.Y:0.#},{rect.Width:0.#},{rect.Height:0.#}");

    public void PopClip() => Calls.Add("pop");
}

/// <summary>A monospace font: every character is half the size wide, ascent 0.8, descent -0.2, lines 1.0.</summary>
public sealed class MonoMetrics : IFontMetrics
{
    /// <summary>
    /// Only the length and size matter, not the characters: 4 characters at size 20 measure 40.
    /// </summary>
    public float MeasureWidth(FontId font, float pixelSize, StringBuilder text, int start, int length) => length * pixelSize * 0.5f;

    public float Ascent(FontId font, float pixelSize) => pixelSize * 0.8f;

    public float Descent(FontId font, float pixelSize) => pixelSize * -0.2f;

    public float LineHeight(FontId font, float pixelSize) => pixelSize;
}

public static class UIBuild
{
    public static Sprite Sprite(string name, int w = 100, int h = 100, SpriteBorder border = default) =>
        new(name, "ui", new PixelRect(0, 0, w, h), new Vector2(0.5f), border);

    public static SceneObject Canvas(int order = 0, string name = "Canvas")
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Canvas { SortingOrder = order });
        return obj;
    }

    /// <summary>A child with its rectangle placed by anchor point, pivot centre, position and size.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        // The anchor is a single point, so SizeDelta is the full size. By default that point is
        // the parent's centre and pos is an offset from it: (20, 0) sits 20 to the right of the
        // centre.
        var obj = new SceneObject(name, parent.Transform);
        var rt = RectTransform.Of(obj);
        rt.Anchor = anchor ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return obj;
    }

    public static Image Image(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite? sprite = null)
    {
        var obj = Rect(parent, name, pos, size);
        // Without a sprite of its own the image gets one named after the object, which lets
        // recorded lines be matched to objects.
        return obj.AddComponent(new Image { Sprite = sprite ?? Sprite(name) });
    }
}

/// <summary>A host with the interface systems installed, white and icon sprites known, monospace text.</summary>
public abstract class UITest : HostTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this setup runs before every one.
    /// </summary>
    protected UITest()
    {
        Events = UISystems.Install(Host);
        var services = UIServices.Current;
        services.Metrics = new MonoMetrics();
        // Names that start with "ui/" resolve to a 100x100 sprite made on demand; all others give
        // null, the unknown-sprite case.
        services.SpriteResolver = name => name.StartsWith("ui/", StringComparison.Ordinal) ? UIBuild.Sprite(name) : null;
    }

    protected EventSystem Events { get; }

    protected RecordingDrawContext Draw()
    {
        // A fresh context and renderer for each call, so the record holds one pass and nothing
        // from earlier ones.
        var ctx = new RecordingDrawContext();
        new UIRenderer().Draw(ctx);
        return ctx;
    }

    protected void Click(Vector2 p)
    {
        // Press and release are queued together and handled within one frame. Tests that need to
        // see the held state inject the two separately.
        Host.InjectPointer(PointerEventKind.Down, p);
        Host.InjectPointer(PointerEventKind.Up, p);
        Frames(1);
    }
}
