using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The two boot scenes: "Idle" (the splash that waits for a network) and "Loading" (the progress bar).</summary>
public static class BootScenes
{
    public static void BuildIdle(Scene scene)
    {
        new SceneObject("Camera").AddComponent(new Camera { BackgroundColor = Color.FromRgba(255, 166, 77) });
        var canvas = UiBuild.Canvas("Idle Canvas", 0);
        UiBuild.Image(canvas, "Splash", "ui/loading_screen", UiBuild.Centre, Vector2.Zero, new Vector2(1080, 1920), ImageType.Simple);
        var notice = UiBuild.Image(canvas, "No Internet", "ui/panel", UiBuild.Centre, new Vector2(0, -300), new Vector2(760, 420)).SceneObject;
        UiBuild.Image(notice, "Icon", "ui/no_connection", UiBuild.Centre, new Vector2(0, 60), new Vector2(200, 200), ImageType.Simple);
        UiBuild.Label(notice, "Text", "No Internet Connection\nWaiting for a network...", UiBuild.Centre, new Vector2(0, -110), new Vector2(680, 140), 44, Color.FromRgba(92, 64, 51));
        notice.SetActive(false);
        new SceneObject("Idle").AddComponent(new IdleScene { noInternetObject = notice });
    }

    public static void BuildLoading(Scene scene)
    {
        var canvas = UiBuild.Canvas("Loading Canvas", 10);
        UiBuild.Image(canvas, "Background", "ui/loading_screen", UiBuild.Centre, Vector2.Zero, new Vector2(1080, 1920), ImageType.Simple);
        var frame = UiBuild.Image(canvas, "Bar", "ui/loading_bar_frame", UiBuild.Bottom, new Vector2(0, 300), new Vector2(760, 70)).SceneObject;
        var fill = UiBuild.Image(frame, "Fill", "ui/loading_bar_fill", UiBuild.Centre, Vector2.Zero, new Vector2(736, 50), ImageType.Filled);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        UiBuild.Label(canvas, "Loading", "Loading...", UiBuild.Bottom, new Vector2(0, 390), new Vector2(600, 80), 52);
        new SceneObject("Loading").AddComponent(new LoadingScene { fillImage = fill });
    }
}
