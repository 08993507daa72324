/*
 * Builds the one scene shown when the configuration is bad. Build installs the UI and the two
 * drawing systems on the host, registers the scene and loads it at once. Loading runs
 * BuildObjects, which lays out a camera and a panel with the heading, the message and a Quit
 * button.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The only scene of a run whose configuration does not check: what is wrong, and a way out. Nothing loads or saves.</summary>
public static class ConfigErrorScene
{
    public const string Heading = "The game cannot start";

    public const string Name = "ConfigError";

    public static void Build(EngineHost host, string message)
    {
        UISystems.Install(host);
        // An unknown sprite name resolves to null instead of failing.
        UIServices.Current.SpriteResolver = name => Sprites.TryGet(name, out var sprite) ? sprite : null;
        host.AddSystem(FramePhase.Draw, new WorldRenderer());
        host.AddSystem(FramePhase.Draw, new UIDrawSystem());
        // The lambda captures the message, because the scene builder is called without it.
        SceneManager.Register(Name, _ => BuildObjects(message));
        SceneManager.LoadScene(Name);
    }

    static void BuildObjects(string message)
    {
        new SceneObject("Camera").AddComponent(new Camera { BackgroundColor = Color.FromRgba(255, 166, 77) });
        var canvas = UIKit.Canvas("Error Canvas", 0);
        var panel = UIKit.Image(canvas.Transform, "Panel", "ui/panel", Vector2.Zero, new Vector2(960, 1400), anchor: UIKit.Centre).SceneObject;
        UIKit.Label(panel.Transform, "Heading", Heading, 60, UIKit.Brown, new Vector2(0, 590), new Vector2(860, 100), anchor: UIKit.Centre);
        // The heading already says it; the console line keeps the whole sentence.
        var body = message.StartsWith(Heading + ": ", StringComparison.Ordinal) ? message[(Heading.Length + 2)..] : message;
        // The heading prefix is cut off first, so "The game cannot start: no tables" is shown as
        // "No tables".
        var text = UIKit.Label(panel.Transform, "Message", char.ToUpperInvariant(body[0]) + body[1..], 40, UIKit.Brown, new Vector2(0, 60), new Vector2(860, 940), anchor: UIKit.Centre);
        text.WordWrap = true;
        var quit = UIKit.Button(panel.Transform, "Quit", "ui/button_green", "Quit", new Vector2(0, -560), new Vector2(360, 130), 54);
        quit.OnClick += Application.Quit;
    }
}
