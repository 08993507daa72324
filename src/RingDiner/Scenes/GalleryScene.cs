/*
 * Builds a demo scene with an interface page over a strip of animated world objects. Build
 * registers the scene, installs the interface services, loads the scene and then adds the two draw
 * systems. BuildWorld places the characters and effects and sends the animators' events to the
 * page's log. Three small components then keep things moving, each on its own timer: customers and
 * chef through animator triggers, effects by replaying.
 */
using System.Numerics;

using RingDiner.Engine;

namespace RingDiner;

/// <summary>
/// Every widget and text feature on the real interface, over a strip of the world: customers and a chef on the rig
/// animator (their events listed in the interface) and particles. Layout for the 1080x1920 canvas.
/// </summary>
internal static class GalleryScene
{
    // The world shows through a band of the page, between the rich text and the list.
    const float BandY = -1.45f;

    public static void Build(EngineHost host)
    {
        SceneManager.Register("Gallery", _ =>
        {
            new SceneObject("Camera").AddComponent(new Camera());
            var bg = new SceneObject("Backdrop");
            bg.Transform.LocalScale = new Vector3(2, 2, 1);
            bg.AddComponent(new SpriteRenderer { Sprite = Sprites.Get("table/0/background"), SortingLayer = SortingLayers.Background });

            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new Canvas());
            RectTransform.Of(canvas).Stretch();
            var page = GalleryPage.Build(canvas.Transform);
            BuildWorld(page);
        });
        UISystems.Install(host);
        // An unknown sprite name resolves to null instead of throwing.
        UIServices.Current.SpriteResolver = name => Sprites.TryGet(name, out var s) ? s : null;
        SceneManager.LoadScene("Gallery");
        // Added ahead of the interface's draw system, because the world belongs below the
        // interface.
        host.AddSystem(FramePhase.Draw, new WorldRenderer());
        host.AddSystem(FramePhase.Draw, new UIDrawSystem());
    }

    static void BuildWorld(GalleryPage page)
    {
        var customers = CharacterAnimations.Customer();
        for (var i = 0; i < 3; i++)
        {
            var c = new SceneObject($"Customer {i}");
            c.Transform.Position = new Vector3(-0.6f + i * 1.75f, BandY - 0.85f, 0);
            c.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            // Gives the skins "1", "3b" and "9" for i = 0, 1 and 2.
            var skin = i == 1 ? "3b" : (i * 4 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var anim = c.AddComponent(new Animator { Rig = "customer", Skin = skin, Controller = customers, SortingOrder = i });
            // The handler needs its own copy: a for loop's variable is shared by its lambdas, so
            // using i would log 3 for all the customers.
            var index = i;
            anim.EventFired += e => page.Log(e.Name == CharacterAnimations.Eat ? $"customer {index}: {e.Name} {e.IntParameter}" : $"customer {index}: {e.Name}");
            c.AddComponent(new CustomerCycle());
        }
        var chef = new SceneObject("Chef");
        chef.Transform.Position = new Vector3(-3f, BandY - 0.55f, 0);
        chef.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var chefAnim = chef.AddComponent(new Animator { Rig = "chef", Skin = "unlocked", Controller = CharacterAnimations.Chef() });
        chefAnim.EventFired += e => page.Log($"chef: {e.Name}");
        chef.AddComponent(new ChefCycle { Animator = chefAnim });

        var fx = 0;
        foreach (var name in (ReadOnlySpan<string>)["SpecialFood", "Firework", "BoosterCustomer"])
        {
            if (!EffectLibrary.Effects.ContainsKey(name))
                continue;
            var e = new SceneObject($"Effect {name}");
            // fx advances only for effects that exist, so a missing one leaves no gap: x runs
            // -1.6, 0.8, 3.2.
            e.Transform.Position = new Vector3(-1.6f + fx++ * 2.4f, BandY + 0.75f, 0);
            var emitter = e.AddComponent(new ParticleEmitter { SortingLayer = SortingLayers.Effect });
            emitter.Settings = EffectLibrary.Get(name);
            emitter.Play();
            e.AddComponent(new Replay { Emitter = emitter });
        }
    }

    /// <summary>Walk, sit, eat, stand up, again: every clip and its events.</summary>
    sealed class CustomerCycle : Component
    {
        Animator? _anim;
        float _t;
        /// <summary>
        /// Chooses the next trigger while seated: false means eat, true means stand up.
        /// </summary>
        bool _eaten;

        protected override void Start() => _anim = SceneObject.GetComponent<Animator>();

        protected override void Update()
        {
            _t += Time.DeltaTime;
            var a = _anim!;
            // The clock is not reset on sitting, so the 2.5 s limit below counts from the start of
            // the walk. The trigger is set again on later frames until the state changes.
            if (a.CurrentStateName == CharacterAnimations.StateWalk && _t > 1.2f)
                a.SetTrigger(CharacterAnimations.TriggerSit);
            else if (a.CurrentStateName == CharacterAnimations.StateIdleSitting && _t > 2.5f)
            {
                a.SetTrigger(_eaten ? CharacterAnimations.TriggerStandUp : CharacterAnimations.TriggerEat);
                _eaten = !_eaten;
                // Restarting the clock stops the next frame from firing the other trigger while
                // the animator still reports the sitting state.
                _t = 0;
            }
            // Holds the clock at zero while standing up, so the walk that follows gets its full
            // 1.2 s.
            if (a.CurrentStateName == CharacterAnimations.StateStandUp)
                _t = 0;
        }
    }

    sealed class ChefCycle : Component
    {
        public Animator? Animator;
        float _t;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            // Boost is on for the last 2 s of each 8 s.
            var boost = _t % 8f > 6f;
            Animator!.SetBool(CharacterAnimations.BoolBoost, boost);
            // The remainder is below the frame time only on the first frame past a multiple of 2
            // s. Cooking therefore starts near 2, 4 and 8 s, but not near 6 s, where boost has
            // just begun. If the chef is not idle on that frame, the chance passes until the next
            // multiple.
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
            // BuildWorld plays the effect the first time; this repeats it about every 2.5 s.
            if (_t > 2.5f)
            {
                _t = 0;
                Emitter!.Play();
            }
        }
    }
}
