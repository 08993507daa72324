/*
 * Defines the pooled objects as Templates, each pairing a name with a builder that fills an empty
 * root with child nodes, renderers, colliders and game components. Customers share one generic
 * builder, which takes the controller class, customer type and rig; the remaining objects have
 * builders of their own, and effects get their templates on first request. Components receive
 * their references from the builder, including other templates they need, such as the coin stack
 * and fly text a customer is given. The builders read those static fields when they run, so they
 * must not run before this class has finished initialising.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The pooled objects of the restaurant: customers, plates, coin stacks, floating amounts and gift boxes.</summary>
public static class SimTemplates
{
    /// <summary>
    /// The type argument picks the controller class, while the enum value and rig name set what
    /// kind of guest it is; both have to fit together for a new customer.
    /// </summary>
    public static readonly Template NormalCustomer = new("Customer", o => BuildCustomer<NormalCustomer>(o, ECustomerType.Normal, "customer"));
    public static readonly Template SumoCustomer = new("Sumo Customer", o => BuildCustomer<SumoCustomer>(o, ECustomerType.Sumo, "sumo"));

    // The special guests of the other events: normal customers in their own rigs.
    public static readonly Template GoldenHourCustomer = new("Golden Hour Customer", o => BuildCustomer<NormalCustomer>(o, ECustomerType.GoldenHour, "rich"));
    public static readonly Template SchoolTripCustomer = new("School Trip Customer", o => BuildCustomer<NormalCustomer>(o, ECustomerType.SchoolTrip, "pupil"));
    public static readonly Template HotNewsCustomer = new("Hot News Customer", o => BuildCustomer<NormalCustomer>(o, ECustomerType.HotNews, "reporter"));
    public static readonly Template FamousVisitorCustomer = new("Famous Visitor Customer", o => BuildCustomer<NormalCustomer>(o, ECustomerType.FamousVisitor, "famous"));
    public static readonly Template FoodBlessingCustomer = new("Food Blessing Customer", o => BuildCustomer<NormalCustomer>(o, ECustomerType.FoodBlessing, "blessed"));

    /// <summary>A customer rig's size in world units (the rigs are drawn about 2.3 units tall).</summary>
    public const float CustomerScale = 0.5f;

    static readonly string[] HappyBubbles = ["bubble/happy_0", "bubble/happy_1", "bubble/happy_2", "bubble/happy_3", "bubble/happy_4"];
    public static readonly Template FlyText = new("Fly Text", BuildFlyText);
    public static readonly Template CoinStack = new("Coin Stack", BuildCoinStack);
    public static readonly Template Gift = new("Gift", BuildGift);
    public static readonly Template Plate = new("Plate", BuildPlate);
    public static readonly Template CoinFlight = new("Coin Flight", BuildCoinFlight);

    /// <summary>
    /// Builds the nodes first, then the components that point at them, and finally closes the
    /// references that run in both directions. T needs a parameterless constructor because the
    /// controller is created here.
    /// </summary>
    static void BuildCustomer<T>(SceneObject root, ECustomerType type, string rig) where T : CustomerController, new()
    {
        root.Layer = SimLayers.Click;
        // Handed over as rotateRoot. It is a sibling of Body, not its parent, so turning it does
        // not turn the drawn rig.
        var facing = new SceneObject("Facing", root.Transform);
        var body = new SceneObject("Body", root.Transform);
        // CustomerAnim gets the same constant as bodyScale below; change the size through
        // CustomerScale so the two stay equal.
        body.Transform.LocalScale = new Vector3(CustomerScale, CustomerScale, 1);
        // Starts on the rig's first skin, so a rig used here must have at least one.
        var animator = body.AddComponent(new Animator { Rig = rig, Skin = RigLibrary.Get(rig).Skins[0], SortingLayer = SortingLayers.Character });
        var effects = new SceneObject("Effects", root.Transform);
        effects.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var eatingPoint = new SceneObject("Eating Point", root.Transform);
        eatingPoint.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var bubble = new SceneObject("Emoij", root.Transform);
        bubble.Transform.LocalPosition = new Vector3(0.15f, 1.2f, 0);
        // Zero scale keeps the bubble out of sight until something scales it up.
        bubble.Transform.LocalScale = Vector3.Zero;
        SimSprites.Show(bubble, "", SortingLayers.Effect);
        // FindAll skips frames that do not exist, so normal can be shorter than HappyBubbles, or
        // empty in a headless run.
        var emoij = bubble.AddComponent(new Emoij { icon = bubble.Transform, normal = SimSprites.FindAll(HappyBubbles), motion = bubble.AddComponent<Motion>() });
        var speed = root.AddComponent<CustomerSpeed>();
        var anim = root.AddComponent(new CustomerAnim { animator = animator, body = body.Transform, bodyScale = CustomerScale });
        var listener = root.AddComponent(new CustomerAnimListener { animator = animator });
        // The initialiser is evaluated before the outer AddComponent, so the Motion joins the root
        // ahead of the controller that uses it.
        var customer = root.AddComponent(new T
        {
            emoij = emoij,
            container = effects.Transform,
            eatingPoint = eatingPoint.Transform,
            flyTextTrans = FlyText,
            customerCoin = CoinStack,
            customerType = type,
            customerSpeed = speed,
            customerAnim = anim,
            animListener = listener,
            rotateRoot = facing.Transform,
            motion = root.AddComponent<Motion>(),
        });
        // These fields belong to the concrete classes, and the constraint on T only promises
        // CustomerController, hence the type tests.
        if (customer is NormalCustomer normal)
            normal.gift = Gift;
        if (customer is SumoCustomer sumo)
            sumo.spawnCoinPoint = root.Transform;
        // The controller and its listener refer to each other. The listener was created first, so
        // its side of the link can only be filled in now.
        listener.customer = customer;
        listener.customerSpeed = speed;
        listener.customerAnim = anim;
        root.AddComponent(new CustomerListener { customer = customer, customerSpeed = speed });
        root.AddComponent(new CustomerMove { customerSpeed = speed });
        // With its centre 0.4 up and a radius of 0.45, the tap circle runs from just below the
        // root to 0.85 above it, over the body and not the feet alone.
        root.AddComponent(new CircleCollider2D { Radius = 0.45f, Offset = new Vector2(0, 0.4f) });
    }

    /// <summary>
    /// Indexed by the enum's number, so the length must exceed the highest EVFXName passed to
    /// Effect; a larger value throws.
    /// </summary>
    static readonly Template?[] effects = new Template?[11];

    /// <summary>The particle effect of <paramref name="name"/> from the effect library, pooled.</summary>
    public static Template Effect(EVFXName name) => effects[(int)name] ??= new Template("VFX " + name, o => BuildEffect(o, name));

    /// <summary>
    /// Builds a silent emitter, since PlayOnAwake is off, and takes its settings from the library
    /// under the enum value's own name. A name missing there leaves the emitter with its default
    /// settings.
    /// </summary>
    static void BuildEffect(SceneObject root, EVFXName name)
    {
        var key = name.ToString();
        // The speed trail stays under the customers and chefs it follows (over the floor and seats) so it never hides them.
        var layer = name == EVFXName.BoosterCustomer ? SortingLayers.Default : SortingLayers.Effect;
        var emitter = root.AddComponent(new ParticleEmitter { PlayOnAwake = false, SortingLayer = layer });
        if (EffectLibrary.Effects.TryGetValue(key, out var settings))
            emitter.Settings = settings;
        // The trails and the sumo plate's sparkle follow what they are on; bursts stay where they began.
        var steady = name is EVFXName.BoosterCustomer or EVFXName.SpecialFood or EVFXName.GlownCoin;
        // Only SpecialFood simulates in local space, so its particles move along with the plate.
        // The other steady effects emit in world space and leave their particles behind as they
        // move, but they too are marked ownerReturns.
        emitter.SimulateInWorldSpace = name != EVFXName.SpecialFood;
        root.AddComponent(new PooledEffect { emitter = emitter, ownerReturns = steady });
    }

    static void BuildFlyText(SceneObject root)
    {
        var moving = new SceneObject("Text", root.Transform);
        // The text moves on a child node, so the root stays where it was placed. The full name
        // global::Game.FlyText is needed because the static field FlyText hides the class here;
        // CoinFlight and Gift have the same clash.
        root.AddComponent(new global::Game.FlyText { trans = moving.Transform, motion = moving.AddComponent<Motion>() });
    }

    static void BuildCoinStack(SceneObject root)
    {
        root.Layer = SimLayers.Drag;
        var icon = new SceneObject("Icon", root.Transform);
        icon.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        SimSprites.Show(icon, "ui/coin_stack", SortingLayers.Food, 10);
        // Both icon lists go through FindAll and are empty when their frame is missing. The Motion
        // sits on the root, while the 0.6 scale is on the Icon child, so moving or scaling the
        // root leaves the icon's own size alone.
        root.AddComponent(new GroupCoinController
        {
            spriteUI = icon.Transform,
            flyTextTrans = FlyText,
            flight = CoinFlight,
            motion = root.AddComponent<Motion>(),
            iconsCoin = SimSprites.FindAll(["ui/coin_stack"]),
            iconsGem = SimSprites.FindAll(["ui/gem_stack"]),
        });
        root.AddComponent(new CircleCollider2D { Radius = 0.3f });
    }

    static void BuildCoinFlight(SceneObject root)
    {
        // The renderer sits on the root itself, so the Motion added next to it moves the picture
        // directly.
        var picture = SimSprites.Show(root, "ui/icon_coin", SortingLayers.Top, 20);
        root.AddComponent(new global::Game.CoinFlight { motion = root.AddComponent<Motion>(), picture = picture });
    }

    static void BuildGift(SceneObject root)
    {
        root.Layer = SimLayers.Click;
        var box = new SceneObject("Box", root.Transform);
        box.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        // On the floor among the customers: it sorts with them by depth, not above everything on the table.
        var picture = SimSprites.Show(box, "ui/gift_box", SortingLayers.Character, 0);
        root.AddComponent(new global::Game.Gift { container = box.Transform, picture = picture });
        // The collider is on the root, so the 0.7 scale of the Box child does not shrink the tap
        // area.
        root.AddComponent(new CircleCollider2D { Radius = 0.4f });
    }

    /// <summary>The plate's size on a carrier (the plate pictures are 1.5 units across).</summary>
    public const float PlateScale = 0.6f;

    /// <summary>
    /// Layers a plate as one base picture at order 0 with four portions above it. Effects is an
    /// empty node for whatever gets attached, kept apart from the scaled picture so that it does
    /// not inherit PlateScale.
    /// </summary>
    static void BuildPlate(SceneObject root)
    {
        var picture = new SceneObject("Plate Sprite", root.Transform);
        picture.Transform.LocalScale = new Vector3(PlateScale, PlateScale, 1);
        SimSprites.Show(picture, "", SortingLayers.Food, 0);
        var effects = new SceneObject("Effects", root.Transform);
        var pieces = new SceneObject("Pieces", root.Transform);
        var icons = new List<Transform>(4);
        for (var i = 0; i < 4; i++)
        {
            var piece = new SceneObject("Piece " + (i + 1), pieces.Transform);
            // Four portions heaped on the plate, the back ones drawn first.
            SimSprites.Show(piece, "", SortingLayers.Food, 1 + i);
            // Angles of 45, 135, 225 and 315 degrees put the first two portions at y 0.11 and the
            // last two at about -0.03. The lower ones have the higher sorting order, so they
            // overlap those behind.
            var angle = MathF.PI / 4 + i * MathF.PI / 2;
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.13f, MathF.Sin(angle) * 0.1f + 0.04f, 0);
            piece.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            // Each portion has its own Motion, so it can be animated apart from the plate and its
            // neighbours.
            piece.AddComponent<Motion>();
            icons.Add(piece.Transform);
        }
        var piecesComponent = pieces.AddComponent(new Piece { icons = icons });
        root.AddComponent(new PlateController
        {
            selfSprite = picture.Transform,
            container = effects.Transform,
            currentPiece = piecesComponent,
            motion = root.AddComponent<Motion>(),
        });
    }
}
