using System.Numerics;
using System.Text;

using RingDiner.Engine;

namespace RingDiner;

/// <summary>
/// Known colours at known places, for the render test: a red world quad left of the camera centre, a green world
/// quad that the sorting layer puts over a blue one, a yellow canvas square at the top-left, a clipped magenta
/// bar, a half radial fill, a half-transparent white atlas frame stretched far past its 4 px and white text on black; and one known sound, "cash", a fixed time after the start.
/// </summary>
internal static class TestPatternScene
{
    public static void Build(EngineHost host)
    {
        SceneManager.Register("TestPattern", scene =>
        {
            var cam = new SceneObject("Camera");
            cam.AddComponent(new Camera { BackgroundColor = Color.FromRgba(20, 20, 20) });
            cam.Transform.Position = new Vector3(5, 0, 0);
            Quad("Red", new Vector3(5 - 3, 0, 0), 2, Color.FromRgba(255, 0, 0), SortingLayers.Default, 0);
            Quad("Blue", new Vector3(5 + 3, 0, 0), 2, Color.FromRgba(0, 0, 255), SortingLayers.Table, 5);
            Quad("Green", new Vector3(5 + 3, 0, 0), 1, Color.FromRgba(0, 255, 0), SortingLayers.Food, 0);
            new SceneObject("Sound").AddComponent(new CashAfterDelay());
            new SceneObject("Input").AddComponent(new PointerEcho());
        });
        SceneManager.LoadScene("TestPattern");
        host.AddSystem(FramePhase.Draw, new WorldRenderer());
        host.AddSystem(FramePhase.Draw, new Overlay());
    }

    static void Quad(string name, Vector3 position, float size, Color color, string layer, int order)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(size * 100, size * 100, 1);
        o.AddComponent(new SpriteRenderer { Sprite = Sprites.White, Color = color, SortingLayer = layer, SortingOrder = order });
    }

    /// <summary>Logs every press and release the frame received, so the input test can count what a real click delivered.</summary>
    sealed class PointerEcho : Component
    {
        protected override void Update()
        {
            var events = Input.PointerEvents;
            for (var i = 0; i < events.Count; i++)
            {
                if (events[i].Kind is PointerEventKind.Down or PointerEventKind.Up)
                    Log.Info($"pointer {(events[i].Kind == PointerEventKind.Down ? "down" : "up")} frame {Time.FrameCount}");
            }
        }
    }

    /// <summary>Seconds of game time before the sound plays, so the audio test finds silence, then the sound, then silence.</summary>
    public const float SoundDelay = 0.25f;

    sealed class CashAfterDelay : Component
    {
        float _t;
        bool _played;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            if (_played || _t < SoundDelay)
                return;
            _played = true;
            GameAudio.Mixer.PlaySound("cash");
        }
    }

    sealed class Overlay : IFrameSystem
    {
        readonly StringBuilder _text = new("Ring Diner 0123");

        public void Run(EngineHost host)
        {
            var ctx = DrawTarget.Current!;
            CanvasDrawing.Fill(ctx, new RectF(0, 1920 - 200, 200, 200), Color.FromRgba(255, 255, 0));
            ctx.PushClip(new RectF(100, 100, 300, 100));
            CanvasDrawing.Fill(ctx, new RectF(0, 100, 1080, 100), Color.FromRgba(255, 0, 255));
            ctx.PopClip();
            ctx.DrawSpriteRadial(Sprites.White, new RectF(700, 1500, 300, 300), Matrix3x2.Identity, Color.FromRgba(0, 255, 255), 0.5f, true);
            ctx.DrawSprite(Sprites.Get("ui/white"), new RectF(0, 0, 1, 1), new RectF(300, 1760, 340, 140), Matrix3x2.Identity, Color.White.WithAlpha(0.5f));
            CanvasDrawing.Fill(ctx, new RectF(100, 400, 880, 160), Color.Black);
            ctx.DrawText(new FontId("main-bold"), 120, _text, 0, _text.Length, new Vector2(120, 440), Matrix3x2.Identity, Color.White);
        }
    }
}
