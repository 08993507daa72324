using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A coin (or gem) icon flying from the table to its bar at the top of the screen; only a picture, the amount is credited by the caller.</summary>
public sealed class CoinFlight : Component
{
    /// <summary>Where the coin bar's icon sits on the 1080x1920 canvas; the interface moves it if its bar moves.</summary>
    public static Vector2 CoinBarCanvasPoint
    {
        get => GameHooks.Current.CoinBarCanvasPoint;
        set => GameHooks.Current.CoinBarCanvasPoint = value;
    }

    public static Vector2 GemBarCanvasPoint
    {
        get => GameHooks.Current.GemBarCanvasPoint;
        set => GameHooks.Current.GemBarCanvasPoint = value;
    }

    public Motion? motion;
    public SpriteRenderer? picture;
    Action? despawn;

    public void Launch(Vector3 from, bool gem)
    {
        despawn ??= () => PoolManager.Despawn(SceneObject);
        var camera = Camera.Main;
        if (camera is null || motion is null)
        {
            despawn();
            return;
        }
        if (picture is not null)
            picture.Sprite = SimSprites.Find(gem ? "ui/icon_gem" : "ui/icon_coin");
        var to = camera.ScreenToWorld(gem ? GemBarCanvasPoint : CoinBarCanvasPoint);
        Transform.Position = from;
        Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        // A little hop first, then straight to the bar.
        motion.Play(MotionChannel.Position, from + new Vector3(0, 0.5f, 0), 0.15f, Ease.OutQuad);
        motion.Then(MotionChannel.Position, to, 0.55f, Ease.InQuad, done: despawn);
        motion.Play(MotionChannel.LocalScale, new Vector3(0.55f, 0.55f, 1), 0.15f, Ease.OutBack);
        motion.Then(MotionChannel.LocalScale, new Vector3(0.4f, 0.4f, 1), 0.55f, Ease.Linear);
    }
}
