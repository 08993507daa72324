using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Sends coin and gem icons from where a reward shows to the coin or gem bar. The reward is credited when the fly
/// starts, never on arrival, so nothing is lost if the icons are cut short.
/// </summary>
public sealed class FlyObjectController : Singleton<FlyObjectController>
{
    // Above the resource bars' canvas and the popups, so an icon stays in sight all the way into its bar; below the tutorial mask.
    public const int FLY_SORTING_ORDER = 60;

    public Camera? cam;
    public Transform? coin;
    public Transform? gem;
    public Transform? to;
    public Template? flyObjectTemplate;
    public float flySpeed = 1600f;
    public Transform? parent;
    public Sprite? iconCoin;
    public Sprite? iconGem;
    public Canvas? canvas;

    /// <summary>Icons flying now.</summary>
    public int FlyingCount { get; private set; }

    /// <summary>Arrivals so far, per bar, for checks and the gallery.</summary>
    public int CoinArrivals { get; private set; }

    public int GemArrivals { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        flyObjectTemplate ??= FlyItem.BuildTemplate();
        iconCoin ??= UIKit.Sprite("ui/icon_coin");
        iconGem ??= UIKit.Sprite("ui/icon_gem");
        if (canvas is null)
        {
            var layer = UIKit.Fill(parent ?? Transform, "Fly Canvas");
            canvas = layer.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = FLY_SORTING_ORDER });
        }
    }

    /// <summary>One icon from a point in the game world.</summary>
    public static void Fly(Vector3 worldPosition, EFlyType type, long priceValue)
    {
        var controller = Instance;
        if (controller is not null)
        {
            PAudioManager.playSound(type == EFlyType.Gem ? PAudioManager.GEM : PAudioManager.COIN);
            var camera = controller.cam ?? Camera.Main;
            var screen = camera is null ? new Vector2(worldPosition.X, worldPosition.Y) : camera.WorldToScreen(worldPosition);
            controller.Launch(screen / controller.ScaleFactor, type, jump: false);
        }
        Credit(type, priceValue);
    }

    /// <summary><paramref name="count"/> icons from a point of the interface; the value is credited once.</summary>
    public static void Fly(int count, Vector2 screenPosition, EFlyType type, long priceValue)
    {
        var controller = Instance;
        if (controller is not null)
        {
            PAudioManager.playSound(type == EFlyType.Gem ? PAudioManager.GEM : PAudioManager.COIN);
            for (var i = 0; i < count; i++)
                controller.Launch(screenPosition / controller.ScaleFactor, type, jump: true);
        }
        Credit(type, priceValue);
    }

    static void Credit(EFlyType type, long value) =>
        new PResourceValue(type == EFlyType.Gem ? PResourceType.Gem : PResourceType.Coin, value).AddSelf();

    // The reference canvas is drawn at its own size; a scaled canvas would divide here.
    float ScaleFactor => 1f;

    void Launch(Vector2 spawn, EFlyType type, bool jump)
    {
        var target = type == EFlyType.Gem ? gem : coin;
        if (target is null || !target.SceneObject.IsAlive)
            return;
        to = target;
        var item = Spawn();
        item.SetIcon(type == EFlyType.Gem ? iconGem : iconCoin);
        var t = item.CacheTransform;
        t.Position = new Vector3(spawn, 0);
        t.LocalScale = Vector3.Zero;
        t.LocalEulerAngles = Vector3.Zero;

        var start = new Vector3(spawn, 0);
        // Icons from the interface first hop a little way apart; the flight itself starts from the spawn point.
        var hop = start;
        if (jump)
            hop += new Vector3(GameRandom.Range(-40f, 40f), GameRandom.Range(-25f, 25f), 0);
        var end = target.Position;
        var mid = (start + end) / 2;
        var side = GameRandom.Value < 0.5f ? -1f : 1f;
        mid.Y += side * GameRandom.Range(50f, 100f);
        var d = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y)) / flySpeed;

        FlyingCount++;
        item.owner = this;
        item.target = target;
        item.type = type;
        var path = item.path;
        path[0] = start;
        path[1] = mid;
        path[2] = end;
        var s = Tween.Sequence().SetUpdate(true).SetLink(item.SceneObject);
        s.Insert(0, t.TweenScale(1f, 0.2f).From(Vector3.Zero).SetEase(Ease.OutBack));
        if (jump)
            s.Insert(0, t.TweenPosition(hop, 0.2f).SetEase(Ease.OutSine));
        s.Insert(0.2f, t.TweenPath(path, d, PathType.CatmullRom, 10).SetEase(Ease.InSine));
        s.Insert(0.1f, t.TweenLocalRotation(new Vector3(0, 0, 180f), d / 2).From(Vector3.Zero)
            .SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental));
        // Static callbacks with the item as their state: thousands of coins fly in an hour of play.
        s.InsertCallback(0.2f + d, static i => i.owner?.Arrive(i), item);
        // Any ending puts the icon back, a flight cut short included (recycling twice is harmless).
        s.OnComplete(static i => Recycle(i), item);
        s.OnKill(static i =>
        {
            i.owner?.FlightEnded();
            Recycle(i);
        }, item);
    }

    void FlightEnded() => FlyingCount = Math.Max(0, FlyingCount - 1);

    void Arrive(FlyItem item)
    {
        var target = item.target;
        if (item.type == EFlyType.Gem)
            GemArrivals++;
        else
            CoinArrivals++;
        if (target is null || !target.SceneObject.IsAlive)
            return;
        Tween.Kill(target);
        target.LocalScale = Vector3.One;
        var s = Tween.Sequence().SetUpdate(true).SetTarget(target);
        s.Append(target.TweenScale(0.8f, 0.1f));
        s.Append(target.TweenScale(1f, 0.1f).SetEase(Ease.OutBack));
    }

    FlyItem Spawn()
    {
        var template = flyObjectTemplate!;
        var under = canvas is { IsAlive: true } ? canvas.Transform : parent ?? Transform;
        if (PoolLibrary.GetPool("Default") is not null)
            return PoolManager.Spawn<FlyItem>(template, under)!;
        return template.Instantiate(under).GetComponent<FlyItem>()!;
    }

    static void Recycle(FlyItem item)
    {
        if (!item.IsAlive)
            return;
        if (PoolLibrary.GetPool("Default") is not null)
            PoolManager.Despawn(item.CacheSceneObject);
        else
            item.CacheSceneObject.Destroy();
    }
}
