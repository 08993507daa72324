using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The marker over the table on screen that lights up when one of its chefs or foods can be hired, bought or
/// upgraded with what the player holds.
/// </summary>
public sealed class TableNotification : CachedComponent
{
    public int tableIndex;
    public int currentIndex;
    public SceneObject? notifObject;
    public bool isShowingNotificaion;
    PData<long>? _coin;
    PData<long>? _popular;
    Action? _delaySetNotification;

    protected override void Start()
    {
        Messenger.AddListener<int>(GameEvent.ScrollCamera, OnScrollCamera);
        Messenger.AddListener<int>(GameEvent.UnlockTable, OnUnlockTable);
        _coin = PDataResource.GetResourceData(PResourceType.Coin);
        _popular = PDataResource.GetResourceData(PResourceType.Popular);
        if (_coin is not null)
            _coin.OnDataChanged += OnResourceChanged;
        if (_popular is not null)
            _popular.OnDataChanged += OnResourceChanged;
        if (tableIndex == 0)
            DelaySetNotification();
        else
            Show(false);
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<int>(GameEvent.ScrollCamera, OnScrollCamera);
        Messenger.RemoveListener<int>(GameEvent.UnlockTable, OnUnlockTable);
        if (_coin is not null)
            _coin.OnDataChanged -= OnResourceChanged;
        if (_popular is not null)
            _popular.OnDataChanged -= OnResourceChanged;
    }

    /// <summary>Recomputes the marker now.</summary>
    public void DelaySetNotification()
    {
        isShowingNotificaion = CanUpgradeSomething(tableIndex);
        Show(isShowingNotificaion);
    }

    void Show(bool value)
    {
        if (notifObject.IsAlive())
            notifObject!.SetActive(value);
    }

    void OnScrollCamera(int index)
    {
        currentIndex = index;
        DelaySetNotification();
    }

    void OnUnlockTable(int index)
    {
        if (index == currentIndex)
            DelaySetNotification();
    }

    // Balances change many times in a frame (a whole stack of coins); recompute once, a frame later.
    void OnResourceChanged(long _)
    {
        if (tableIndex == currentIndex)
            Invoke(_delaySetNotification ??= DelaySetNotification, Time.UnscaledDeltaTime, realTime: true);
    }

    /// <summary>Whether something at table <paramref name="t"/> can be hired, bought or upgraded now.</summary>
    public static bool CanUpgradeSomething(int t)
    {
        if (!DataMain.GetTableData(t).IsUnlock)
            return false;
        var popular = PResourceType.Popular.GetValue();
        var chefLevels = DataMain.GetChefData(t);
        // Asked on every balance change: rows are read in place, not copied into lists.
        for (var i = 0; i < chefLevels.Count && i < 3; i++)
        {
            var level = chefLevels[i];
            var row = ChefConfig.GetChef(t, i);
            if (level <= 1 && (level != -1 || popular >= row.PopularToUnlock))
            {
                var prices = row.UpgradeInfors;
                var at = Math.Min(level + 1, 2);
                if (at < prices.Count && prices[at].IsAffordable())
                    return true;
            }
        }
        var unlockedChefs = 0;
        for (var i = 1; i < chefLevels.Count; i++)
        {
            if (chefLevels[i] >= 0)
                unlockedChefs++;
        }
        var n = 2 * (1 + unlockedChefs);
        var foodLevels = DataMain.GetFoodData(t);
        for (var f = 0; f < n && f < foodLevels.Count && f < 6; f++)
        {
            var food = FoodConfig.GetFood(t, f);
            var level = foodLevels[f];
            var chef = chefLevels[f / 2];
            if (level > 13 || (level == -1 && popular < food.PopularToUnlock))
                continue;
            if ((level == -1 && chef < 0) || (level == 4 && chef < 1) || (level == 9 && chef < 2))
                continue;
            var prices = food.UpgrafeInfors;
            var at = Math.Min(level + 1, 14);
            if (at < prices.Count && prices[at].UpgradeInfor.IsAffordable())
                return true;
        }
        return false;
    }
}
