using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A gift box a customer leaves; tapped once, it gives the coins the restaurant earns in 30 s (free) or 300 s.</summary>
public sealed class Gift : Component, IClickAble
{
    public Transform? container;
    public SpriteRenderer? picture;
    bool click;
    TweenHandle? wobble;

    /// <summary>The table whose customer left this box; told when the box goes back to the pool.</summary>
    public TableController? Owner { get; set; }

    protected override void Start()
    {
        var t = container ?? Transform;
        wobble = Tween.To(t, TweenProperties.LocalScale, new Vector3(1.1f, 0.9f, 1f), 1f).SetEase(Ease.InOutBack)
            .SetDelay(0.1f).SetLoops(-1, LoopType.Yoyo).SetLink(this);
    }

    // Lower on screen is nearer, as for customers; a box is placed after it is spawned, so this follows it.
    protected override void LateUpdate()
    {
        if (picture is null)
            return;
        var order = CustomerAnim.DepthOrder(Transform.Position.Y);
        if (picture.SortingOrder != order)
            picture.SortingOrder = order;
    }

    protected override void OnDisable()
    {
        click = false;
        var owner = Owner;
        Owner = null;
        if (owner.IsAlive())
            owner.GiftGone(this);
    }

    public void OnClick()
    {
        if (click)
            return;
        click = true;
        var given = DataMain.FreeGiftCount;
        var r = GameRandom.Range(0, 100);
        bool free;
        if (given <= 2)
        {
            DataMain.SetFreeGiftCount(given + 1);
            free = true;
        }
        else
        {
            free = r < 30;
        }
        var coins = TableController.GetCoinBySecond(free ? 30 : 300);
        PopupGift.Open(free ? EGiftType.Normal : EGiftType.Ads, new PResourceValue(PResourceType.Coin, coins));
        PoolManager.Despawn(SceneObject);
    }
}
