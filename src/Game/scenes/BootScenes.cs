using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The two boot scenes: "Idle" (the splash that waits for a network) and "Loading" (the progress bar).</summary>
public static class BootScenes
{
    /// <summary>The splash over the whole canvas: the window shows it (on this colour) before the game is built.</summary>
    public const string SplashSprite = "ui/loading_screen";

    public static readonly Color SplashColor = Color.FromRgba(255, 166, 77);

    public const int LoadingSortingOrder = 90;

    public static void BuildIdle(Scene scene)
    {
        new SceneObject("Camera").AddComponent(new Camera { BackgroundColor = SplashColor });
        var canvas = UIKit.Canvas("Idle Canvas", 0);
        UIKit.Image(canvas.Transform, "Splash", SplashSprite, Vector2.Zero, new Vector2(1080, 1920), anchor: UIKit.Centre, type: ImageType.Simple);
        var notice = UIKit.Image(canvas.Transform, "No Internet", "ui/panel", new Vector2(0, -300), new Vector2(760, 420), anchor: UIKit.Centre).SceneObject;
        UIKit.Image(notice.Transform, "Icon", "ui/no_connection", new Vector2(0, 60), new Vector2(200, 200), anchor: UIKit.Centre, type: ImageType.Simple);
        UIKit.Label(notice.Transform, "Text", "No Internet Connection\nWaiting for a network...", 44, Color.FromRgba(92, 64, 51), new Vector2(0, -110), new Vector2(680, 140), anchor: UIKit.Centre, autoSize: true);
        notice.SetActive(false);
        new SceneObject("Idle").AddComponent(new IdleScene { noInternetObject = notice });
    }

    public static void BuildLoading(Scene scene)
    {
        // Over the restaurant's popups (50) and raised bar (60), under its curtain (100): a welcome back the restaurant
        // opens as soon as it loads waits behind the loading screen until the curtain has closed over it.
        var canvas = UIKit.Canvas("Loading Canvas", LoadingSortingOrder);
        UIKit.Image(canvas.Transform, "Background", "ui/loading_screen", Vector2.Zero, new Vector2(1080, 1920), anchor: UIKit.Centre, type: ImageType.Simple);
        var frame = UIKit.Image(canvas.Transform, "Bar", "ui/loading_bar_frame", new Vector2(0, 300), new Vector2(760, 70), anchor: UIKit.Bottom).SceneObject;
        var fill = UIKit.Image(frame.Transform, "Fill", "ui/loading_bar_fill", Vector2.Zero, new Vector2(736, 50), anchor: UIKit.Centre, type: ImageType.Filled);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        UIKit.Label(canvas.Transform, "Loading", "Loading...", 52, Color.White, new Vector2(0, 390), new Vector2(600, 80), anchor: UIKit.Bottom, autoSize: true);
        new SceneObject("Loading").AddComponent(new LoadingScene { fillImage = fill });
        // The curtain that opens over the restaurant loads on demand: ask for it while the bar fills.
        if (Sprites.TryGet("ui/curtain_left", out var curtain))
            Sprites.Prefetch(curtain);
    }
}
