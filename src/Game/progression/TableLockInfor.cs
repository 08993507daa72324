/*
 * Runs the panel that covers a locked table, driven by the camera's scroll message, by changes in
 * the coin, gem and popularity balances, and by the two buy methods. OnScrollCamera picks the
 * table, swaps the panel with the normal controls when the lock state differs from the one last
 * shown, and hands the row's prices to Construct. Construct keeps those prices in fields that the
 * balance callbacks and Buy read later, so they act on the table shown last. A purchase ends by
 * calling OnScrollCamera again, which takes the panel away.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

public enum EUnlockState
{
    Lock = 0,
    Unlock = 1,
}

/// <summary>
/// The lock panel: while the camera shows a locked table it shows the table's three prices and sells it for coins
/// or gems once the popularity requirement is met.
/// </summary>
public sealed class TableLockInfor : Component
{
    public string textOpen = "Open new table to continue to earn Popular";
    public RectTransform? trans;
    public SceneObject? textOutsize;
    public Label? textCoin, textGem, textPopular;
    public Image? bgCoin, bgGem;
    public SceneObject? container;
    public PResourceValue pCoin = new(PResourceType.Coin, 0);
    public PResourceValue pPopular = new(PResourceType.Popular, 0);
    public PResourceValue pGem = new(PResourceType.Gem, 0);
    /// <summary>
    /// While this is false, coin and gem changes leave the buttons gray and Buy refuses. Construct
    /// works it out afresh for each table, and OnPopularChanged can only raise it.
    /// </summary>
    public bool enoughPopular;
    public SceneObject? mask;
    public Transform? upgradeInfor, collectAllCoin, eventButton;
    public Label? textCountry;
    /// <summary>
    /// The state last shown on screen, not the saved one. Because it starts as Unlock, a locked
    /// first table runs the lock transition, while an unlocked one leaves the controls as they
    /// were.
    /// </summary>
    public EUnlockState unlockState = EUnlockState.Unlock;
    public int currentIndex;

    public const string YellowButton = "ui/button_yellow";
    public const string GreenButton = "ui/button_green";
    public const string GrayButton = "ui/button_gray";

    // Panel heights that fit the rows at a readable size: name, price line and buttons, plus the popularity hint while waiting.
    public const float OpenHeight = 340;
    public const float WaitingHeight = 400;
    public const string NewTableText = "New table unlocked!";

    Callback<long>? _onCoin, _onGem, _onPopular;

    protected override void Start()
    {
        Messenger.AddListener<int>(GameEvent.ScrollCamera, OnScrollCamera);
        _onCoin = OnCoinChanged;
        _onGem = OnGemChanged;
        _onPopular = OnPopularChanged;
        Subscribe(PResourceType.Coin, _onCoin, true);
        Subscribe(PResourceType.Gem, _onGem, true);
        Subscribe(PResourceType.Popular, _onPopular, true);
        // The first table is shown by a direct call instead of waiting for a scroll message; index
        // 0 is used when there is no scroller.
        OnScrollCamera(CameraScroller.Instance?.currentPositionIndex ?? 0);
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<int>(GameEvent.ScrollCamera, OnScrollCamera);
        Subscribe(PResourceType.Coin, _onCoin, false);
        Subscribe(PResourceType.Gem, _onGem, false);
        Subscribe(PResourceType.Popular, _onPopular, false);
    }

    /// <summary>
    /// Skips a resource without data and a null handler, so OnDestroy can run even if Start never
    /// filled the handler fields.
    /// </summary>
    static void Subscribe(PResourceType type, Callback<long>? handler, bool add)
    {
        var data = type.GetData();
        if (data is null || handler is null)
            return;
        if (add)
            data.OnDataChanged += handler;
        else
            data.OnDataChanged -= handler;
    }

    public void OnScrollCamera(int index)
    {
        currentIndex = index;
        var save = DataMain.GetTableData(index);
        var row = TableConfig.TableConfigList[index];
        if (textCountry is not null)
            textCountry.Text = row.TableName;
        // Table 0 counts as unlocked whatever its save says.
        var unlocked = index == 0 || save.IsUnlock;
        // The animations run only when the state changes: scrolling from one locked table to
        // another just replaces the name and prices.
        if (unlocked && unlockState == EUnlockState.Lock)
        {
            mask?.SetActive(false);
            BringIn(upgradeInfor, activate: true);
            BringIn(collectAllCoin, activate: false);
            BringIn(eventButton, activate: true);
            TakeOut(container?.Transform, deactivate: true);
        }
        else if (!unlocked && unlockState == EUnlockState.Unlock)
        {
            mask?.SetActive(true);
            TakeOut(upgradeInfor, deactivate: true);
            // Only shrunk and not deactivated, which is why the matching BringIn above passes
            // activate: false.
            TakeOut(collectAllCoin, deactivate: false);
            TakeOut(eventButton, deactivate: true);
            BringIn(container?.Transform, activate: true);
        }
        unlockState = unlocked ? EUnlockState.Unlock : EUnlockState.Lock;
        // Runs for unlocked tables too, so the stored prices stay in step with currentIndex.
        Construct(row.UnlockCoinPrice, row.UnlockGemPrice, row.UnlockPopularPrice);
    }

    static void BringIn(Transform? t, bool activate)
    {
        if (t is null || !t.SceneObject.IsAlive)
            return;
        // An earlier scale tween on the same transform, such as an unfinished TakeOut, would
        // compete with this one when the camera moves quickly.
        Tween.Kill(t);
        t.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        if (activate)
            t.SceneObject.SetActive(true);
        t.TweenScale(1f, 0.1f);
    }

    static void TakeOut(Transform? t, bool deactivate)
    {
        if (t is null || !t.SceneObject.IsAlive)
            return;
        Tween.Kill(t);
        var tween = t.TweenScale(new System.Numerics.Vector3(0, 0, 1), 0.1f);
        // Deactivation waits for the tween to end; done at once, it would hide the object before
        // the shrink could be seen.
        if (deactivate)
            tween.OnComplete(() => t.SceneObject.SetActive(false));
    }

    public void Construct(long coin, long gem, long popular)
    {
        enoughPopular = true;
        if (textCoin is not null)
            textCoin.Text = Utils.GetTextIcon(PResourceType.Coin) + " " + GameHelper.GetModernCount(coin);
        if (textGem is not null)
            textGem.Text = Utils.GetTextIcon(PResourceType.Gem) + " " + gem;
        if (textPopular is not null)
            textPopular.Text = Utils.GetTextIcon(PResourceType.Popular) + " " + popular;
        pCoin = new PResourceValue(PResourceType.Coin, coin);
        pGem = new PResourceValue(PResourceType.Gem, gem);
        pPopular = new PResourceValue(PResourceType.Popular, popular);

        // Meeting the requirement exactly is enough: with a requirement of 500, a popularity of
        // 499 gives the waiting layout with gray buttons, while 500 gives the open one, where
        // textOpen replaces the requirement just written.
        if (PResourceType.Popular.GetValue() >= popular)
        {
            trans?.SetHeight(OpenHeight);
            textOutsize?.SetActive(false);
            if (textPopular is not null)
                textPopular.Text = textOpen;
            RefreshCoin();
            RefreshGem();
        }
        else
        {
            SetSprite(bgCoin, GrayButton);
            SetSprite(bgGem, GrayButton);
            enoughPopular = false;
            textOutsize?.SetActive(true);
            trans?.SetHeight(WaitingHeight);
        }
    }

    void RefreshCoin() => SetSprite(bgCoin, pCoin.IsAffordable() ? YellowButton : GrayButton);

    void RefreshGem() => SetSprite(bgGem, pGem.IsAffordable() ? GreenButton : GrayButton);

    static void SetSprite(Image? image, string name)
    {
        // A name without a sprite leaves the image as it was.
        if (image is not null && Sprites.TryGet(name, out var sprite))
            image.Sprite = sprite;
    }

    void OnCoinChanged(long _)
    {
        if (enoughPopular)
            RefreshCoin();
    }

    void OnGemChanged(long _)
    {
        if (enoughPopular)
            RefreshGem();
    }

    void OnPopularChanged(long value)
    {
        // Does nothing once the gate is open, or while the new value is still under the stored
        // requirement. Otherwise both buttons are recoloured here, because the coin and gem
        // callbacks ignored changes while the gate was closed.
        if (enoughPopular || value < pPopular.Price)
            return;
        enoughPopular = true;
        RefreshCoin();
        RefreshGem();
    }

    public void BuyByCoin() => Buy(pCoin, logGems: false);

    public void BuyByGem() => Buy(pGem, logGems: true);

    /// <summary>
    /// Checks run from the table to popularity to the balance, and each refusal returns before
    /// anything is saved or charged. The price comes from the fields set by the last Construct, and
    /// the table from currentIndex.
    /// </summary>
    void Buy(PResourceValue price, bool logGems)
    {
        // A second tap (or the other price's button) on a table already bought must not charge or count it again.
        if (DataMain.GetTableData(currentIndex).IsUnlock)
            return;
        if (!enoughPopular)
        {
            Utils.ShowNotEnough(PResourceType.Popular);
            return;
        }
        if (!price.IsAffordable())
        {
            Utils.ShowNotEnough(price.Type);
            return;
        }
        // The flag must be set before OnScrollCamera runs below, since that call reads it back to
        // decide that the panel should go.
        DataMain.GetTableData(currentIndex).SetIsUnlock(true);
        price.Reverse().AddSelf();
        if (logGems)
            HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Sink, EResourceType.gems, price.Price, EItemType.unlock_table, currentIndex.ToString());
        OnScrollCamera(currentIndex);
        UINotificationText.Push(NewTableText);
        // Sent last, so listeners find the table already unlocked and the panel already switched.
        Messenger.Broadcast(GameEvent.UnlockTable, currentIndex);
    }
}
