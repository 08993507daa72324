using System.Numerics;
using System.Text;

using RingDiner.Engine;

namespace RingDiner;

/// <summary>
/// A look at what the drawing layer does: a table backdrop and ring, customers and a chef on the rig animator
/// (their events listed on screen), particles, nine-sliced panels, filled bars, a radial fill, clipped scrolling
/// rows and changing numbers.
/// </summary>
internal static class GalleryScene
{
    public static void Build(EngineHost host)
    {
        var overlay = new Overlay();
        SceneManager.Register("Gallery", scene =>
        {
            new SceneObject("Camera").AddComponent(new Camera());
            var bg = new SceneObject("Backdrop");
            bg.Transform.LocalScale = new Vector3(2, 2, 1);
            bg.AddComponent(new SpriteRenderer { Sprite = Sprites.Get("table/0/background"), SortingLayer = SortingLayers.Background });
            var ring = new SceneObject("Ring");
            ring.Transform.Position = new Vector3(0, 1.5f, 0);
            ring.AddComponent(new SpriteRenderer { Sprite = Sprites.Get("table/0/ring"), SortingLayer = SortingLayers.Table });

            var customers = CharacterAnimations.Customer();
            for (var i = 0; i < 3; i++)
            {
                var c = new SceneObject($"Customer {i}");
                c.Transform.Position = new Vector3(-3 + i * 3, -2.5f, 0);
                var anim = c.AddComponent(new Animator { Rig = "customer", Skin = i == 1 ? "3b" : (i * 4 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Controller = customers, SortingOrder = i });
                var index = i;
                anim.EventFired += e => overlay.Log($"customer {index}: {e.Name}{(e.Name == CharacterAnimations.Eat ? " " + e.IntParameter : "")}");
                c.AddComponent(new CustomerCycle());
            }
            var chef = new SceneObject("Chef");
            chef.Transform.Position = new Vector3(0, 4.2f, 0);
            var chefAnim = chef.AddComponent(new Animator { Rig = "chef", Skin = "unlocked", Controller = CharacterAnimations.Chef() });
            chef.AddComponent(new ChefCycle { Animator = chefAnim });

            var fx = 0;
            foreach (var name in (ReadOnlySpan<string>)["SpecialFood", "Firework", "BoosterCustomer"])
            {
                if (!EffectLibrary.Effects.ContainsKey(name))
                    continue;
                var e = new SceneObject($"Effect {name}");
                e.Transform.Position = new Vector3(-3.5f + fx++ * 3.5f, 0.5f, 0);
                var emitter = e.AddComponent(new ParticleEmitter { SortingLayer = SortingLayers.Effect });
                emitter.Settings = EffectLibrary.Get(name);
                emitter.Play();
                e.AddComponent(new Replay { Emitter = emitter });
            }
        });
        SceneManager.LoadScene("Gallery");
        host.AddSystem(FramePhase.Draw, new WorldRenderer());
        host.AddSystem(FramePhase.Draw, overlay);
    }

    /// <summary>Walk, sit, eat, stand up, again: every clip and its events.</summary>
    sealed class CustomerCycle : Component
    {
        Animator? _anim;
        float _t;

        protected override void Start() => _anim = SceneObject.GetComponent<Animator>();

        protected override void Update()
        {
            _t += Time.DeltaTime;
            var a = _anim!;
            if (a.CurrentStateName == CharacterAnimations.StateWalk && _t > 1.2f)
                a.SetTrigger(CharacterAnimations.TriggerSit);
            else if (a.CurrentStateName == CharacterAnimations.StateIdleSitting && _t > 2.5f)
            {
                a.SetTrigger(_eaten ? CharacterAnimations.TriggerStandUp : CharacterAnimations.TriggerEat);
                _eaten = !_eaten;
                _t = 0;
            }
            if (a.CurrentStateName == CharacterAnimations.StateStandUp)
                _t = 0;
        }

        bool _eaten;
    }

    sealed class ChefCycle : Component
    {
        public Animator? Animator;
        float _t;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            var boost = _t % 8f > 6f;
            Animator!.SetBool(CharacterAnimations.BoolBoost, boost);
            if (!boost && Animator.CurrentStateName == CharacterAnimations.StateChefIdle && _t % 2f < Time.DeltaTime)
                Animator.SetTrigger(CharacterAnimations.TriggerCook);
        }
    }

    sealed class Replay : Component
    {
        public ParticleEmitter? Emitter;
        float _t;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            if (_t > 2.5f)
            {
                _t = 0;
                Emitter!.Play();
            }
        }
    }

    sealed class Overlay : IFrameSystem
    {
        readonly string[] _log = new string[6];
        readonly StringBuilder _line = new(64);
        readonly StringBuilder _number = new(32);
        int _logCount;
        long _coins = 1234;

        public void Log(string message)
        {
            Array.Copy(_log, 0, _log, 1, _log.Length - 1);
            _log[0] = message;
            _logCount = Math.Min(_logCount + 1, _log.Length);
        }

        public void Run(EngineHost host)
        {
            var ctx = DrawTarget.Current!;
            var font = new FontId("main-bold");
            var regular = new FontId("main");
            var t = (float)Time.TimeSinceStart;

            // Top bar: nine-sliced pill, coin icon, a number that changes every frame.
            CanvasDrawing.NineSlice(ctx, Sprites.Get("ui/resource_pill"), new RectF(40, 1800, 420, 84), Color.White);
            ctx.DrawSprite(Sprites.Get("ui/icon_coin"), new RectF(0, 0, 1, 1), new RectF(44, 1796, 92, 92), Matrix3x2.Identity, Color.White);
            _coins += 7;
            _number.Clear().Append(_coins);
            ctx.DrawText(font, 48, _number, 0, _number.Length, new Vector2(150, 1826), Matrix3x2.Identity, Color.White);

            // Panels in three sizes from one nine-sliced frame.
            CanvasDrawing.NineSlice(ctx, Sprites.Get("ui/popup_frame"), new RectF(560, 1560, 480, 320), Color.White);
            ctx.DrawText(font, 40, Set("Panels & bars"), 0, _line.Length, new Vector2(600, 1820), Matrix3x2.Identity, Color.FromHex("#5A3A1E"));
            var fill = 0.5f + 0.5f * MathF.Sin(t);
            CanvasDrawing.NineSlice(ctx, Sprites.Get("ui/progress_frame"), new RectF(600, 1730, 400, 44), Color.White);
            CanvasDrawing.HorizontalFill(ctx, Sprites.Get("ui/progress_fill"), new RectF(607, 1737, 386, 30), fill, Color.White);
            CanvasDrawing.NineSlice(ctx, Sprites.Get("ui/progress_frame"), new RectF(600, 1670, 400, 44), Color.White);
            CanvasDrawing.HorizontalFill(ctx, Sprites.Get("ui/progress_fill_yellow"), new RectF(607, 1677, 386, 30), 1 - fill, Color.White);
            ctx.DrawSpriteRadial(Sprites.Get("ui/icon_popular"), new RectF(610, 1580, 80, 80), Matrix3x2.Identity, Color.White, t * 0.25f % 1f, true);
            foreach (var (x, name) in (ReadOnlySpan<(float, string)>)[(720f, "ui/button_green"), (830f, "ui/button_yellow"), (940f, "ui/button_gray")])
                CanvasDrawing.NineSlice(ctx, Sprites.Get(name), new RectF(x, 1580, 90, 80), Color.White);

            // A scrolling list of 200 rows under a clip: only the rows in view are drawn.
            var list = new RectF(40, 40, 460, 360);
            CanvasDrawing.NineSlice(ctx, Sprites.Get("ui/panel"), list, Color.White);
            ctx.PushClip(new RectF(list.X + 16, list.Y + 16, list.Width - 32, list.Height - 32));
            const float rowHeight = 60;
            var scroll = t * 40 % (200 * rowHeight - list.Height);
            var first = (int)(scroll / rowHeight);
            for (var row = first; row < Math.Min(200, first + 8); row++)
            {
                var y = list.YMax - 16 - (row + 1) * rowHeight + scroll;
                CanvasDrawing.Fill(ctx, new RectF(list.X + 20, y + 4, list.Width - 40, rowHeight - 8), row % 2 == 0 ? Color.FromHex("#FFF3DC") : Color.FromHex("#F6E2BF"));
                _line.Clear().Append("Row ").Append(row + 1).Append(" of 200");
                ctx.DrawText(regular, 32, _line, 0, _line.Length, new Vector2(list.X + 36, y + 20), Matrix3x2.Identity, row % 10 == 0 ? Color.FromHex("#D0342C") : Color.FromHex("#5A3A1E"));
            }
            ctx.PopClip();

            // Animation events as they fire.
            CanvasDrawing.NineSlice(ctx, Sprites.Get("ui/panel_inner"), new RectF(540, 40, 500, 360), Color.White.WithAlpha(0.9f));
            ctx.DrawText(font, 34, Set("Animation events"), 0, _line.Length, new Vector2(560, 350), Matrix3x2.Identity, Color.FromHex("#2E6CB5"));
            for (var i = 0; i < _logCount; i++)
                ctx.DrawText(regular, 30, Set(_log[i]), 0, _line.Length, new Vector2(560, 300 - i * 44), Matrix3x2.Identity, Color.FromHex("#333333").WithAlpha(1 - i * 0.12f));
        }

        StringBuilder Set(string s) => _line.Clear().Append(s);
    }
}
