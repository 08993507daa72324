using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The pooled objects of the restaurant: customers, plates, coin stacks, floating amounts and gift boxes.</summary>
public static class SimTemplates
{
    public static readonly Template NormalCustomer = new("Customer", o => BuildCustomer<NormalCustomer>(o, ECustomerType.Normal));
    public static readonly Template SumoCustomer = new("Sumo Customer", o => BuildCustomer<SumoCustomer>(o, ECustomerType.Sumo));
    public static readonly Template FlyText = new("Fly Text", BuildFlyText);
    public static readonly Template CoinStack = new("Coin Stack", BuildCoinStack);
    public static readonly Template Gift = new("Gift", BuildGift);
    public static readonly Template Plate = new("Plate", BuildPlate);

    static void BuildCustomer<T>(SceneObject root, ECustomerType type) where T : CustomerController, new()
    {
        root.Layer = SimLayers.Click;
        var body = new SceneObject("Body", root.Transform);
        var effects = new SceneObject("Effects", root.Transform);
        var eatingPoint = new SceneObject("Eating Point", root.Transform);
        eatingPoint.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var bubble = new SceneObject("Emoij", root.Transform);
        bubble.Transform.LocalPosition = new Vector3(0.4f, 0.9f, 0);
        var emoij = bubble.AddComponent<Emoij>();
        var speed = root.AddComponent<CustomerSpeed>();
        var anim = root.AddComponent<CustomerAnim>();
        var listener = root.AddComponent<CustomerAnimListener>();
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
            rotateRoot = body.Transform,
        });
        if (customer is NormalCustomer normal)
            normal.gift = Gift;
        if (customer is SumoCustomer sumo)
            sumo.spawnCoinPoint = root.Transform;
        anim.listener = listener;
        listener.customer = customer;
        listener.customerSpeed = speed;
        listener.customerAnim = anim;
        root.AddComponent(new CustomerListener { customer = customer, customerSpeed = speed });
        root.AddComponent(new CustomerMove { customerSpeed = speed });
        root.AddComponent(new CircleCollider2D { Radius = 0.45f, Offset = new Vector2(0, 0.3f) });
    }

    static void BuildFlyText(SceneObject root)
    {
        var moving = new SceneObject("Text", root.Transform);
        root.AddComponent(new global::Game.FlyText { trans = moving.Transform });
    }

    static void BuildCoinStack(SceneObject root)
    {
        root.Layer = SimLayers.Drag;
        var icon = new SceneObject("Icon", root.Transform);
        SimSprites.Show(icon, "fx/coin");
        root.AddComponent(new GroupCoinController { spriteUI = icon.Transform, flyTextTrans = FlyText });
        root.AddComponent(new CircleCollider2D { Radius = 0.3f });
    }

    static void BuildGift(SceneObject root)
    {
        root.Layer = SimLayers.Click;
        var box = new SceneObject("Box", root.Transform);
        root.AddComponent(new global::Game.Gift { container = box.Transform });
        root.AddComponent(new CircleCollider2D { Radius = 0.4f });
    }

    static void BuildPlate(SceneObject root)
    {
        var picture = new SceneObject("Plate Sprite", root.Transform);
        SimSprites.Show(picture, "");
        var effects = new SceneObject("Effects", root.Transform);
        var pieces = new SceneObject("Pieces", root.Transform);
        var icons = new List<Transform>(4);
        for (var i = 0; i < 4; i++)
        {
            var piece = new SceneObject("Piece " + (i + 1), pieces.Transform);
            SimSprites.Show(piece, "");
            var angle = MathF.PI / 4 + i * MathF.PI / 2;
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.12f, MathF.Sin(angle) * 0.12f, 0);
            icons.Add(piece.Transform);
        }
        var piecesComponent = pieces.AddComponent(new Piece { icons = icons });
        root.AddComponent(new PlateController { selfSprite = picture.Transform, container = effects.Transform, currentPiece = piecesComponent });
    }
}
