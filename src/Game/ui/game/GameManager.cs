using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The game scene's controller: turns served customers into popularity, saves every block while the game runs,
/// watches the connection, counts play time and relays the three table upgrade buttons.
/// </summary>
public sealed class GameManager : Component
{
    public CameraScroller? cameraScroller;

    /// <summary>Customer credit not yet turned into popularity (0 to 3 between customers).</summary>
    public int currentCustomer;

    public SpecialEventListener? specialEventListener;

    /// <summary>The scene's tables in table order; their event runners say which special event runs where.</summary>
    public List<TableController> tables = new();

    DateTime startTime;

    /// <summary>Seconds between autosaves and before the first.</summary>
    public float autosaveInterval = 10f;
    public float firstAutosave = 60f;

    protected override void Start()
    {
        Messenger.AddListener<int>(GameEvent.CustomerStandUp, OnCustomerStandUp);
        Messenger.AddListener<int>(GameEvent.UnlockTable, OnUnlockTable);
        Application.Quitting += OnQuit;
        startTime = Clock.Now;
        if (PDataSettings.MusicEnabled)
            PAudioManager.StartGameMusic();
        InvokeRepeating(CheckInternet, 2f, 5f, realTime: true);
        InvokeRepeating(AutoSave, firstAutosave, autosaveInterval, realTime: true);
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<int>(GameEvent.CustomerStandUp, OnCustomerStandUp);
        Messenger.RemoveListener<int>(GameEvent.UnlockTable, OnUnlockTable);
        Application.Quitting -= OnQuit;
        CancelInvokes();
    }

    int CurrentTable => (cameraScroller.IsAlive() ? cameraScroller : CameraScroller.Instance)?.currentPositionIndex ?? 0;

    public void UpgradeCoin() => Messenger.Broadcast(GameEvent.UpgradeTable, CurrentTable, EUpgradeType.Coin);

    public void UpgradeSpeed() => Messenger.Broadcast(GameEvent.UpgradeTable, CurrentTable, EUpgradeType.Speed);

    public void UpgradeSeat() => Messenger.Broadcast(GameEvent.UpgradeTable, CurrentTable, EUpgradeType.Seat);

    public const string PopularTutorialTitle = "Popular Bar";

    /// <summary>Explains the popularity bar (queued, so it waits for whatever is open).</summary>
    public static void ShowPopularTutorial()
    {
        DataMain.SetDoneTutorial(ETutorialType.PopularBar);
        ActionQueueManager.Instance?.AddToQueue(() => PopupObtained.Create().Construct(PopularTutorialTitle,
            "Your <color=#67CC0B>Popular</color> will increase automatically depend on how many <color=#67CC0B>customers</color> you have\n"
            + "The more <color=#67CC0B>Popular</color>, the more <color=#67CC0B>Customers</color>\n"
            + "The more <color=#67CC0B>Customers</color>, the faster <color=#67CC0B>Popular</color>",
            [EObtainedInfor.PopularBar, EObtainedInfor.Customer], "", "I understand"), "popular_tutorial", false);
    }

    /// <summary>A step of a given table, sold by the panel that showed it; a locked table takes none.</summary>
    public void UpgradeTable(int tableIndex, EUpgradeType type)
    {
        if (tableIndex < 0 || !DataMain.GetTableData(tableIndex).IsUnlock)
            return;
        Messenger.Broadcast(GameEvent.UpgradeTable, tableIndex, type);
    }

    // Every block, not only the balances: a crash must never keep the coins spent on an upgrade but lose the upgrade.
    void AutoSave() => PDataBlock.SaveAllInBackground();

    void CheckInternet()
    {
        if (!AdsManager.IsConnectionNetwork() && !PopupNetwork.Showing)
            PopupNetwork.Show();
    }

    public void OnCustomerStandUp(int atTable)
    {
        var credit = SpecialEventOn(atTable) == ESpecialEventName.FoodBlessing ? 3 : 1;
        if (NormalEventListener.IsEventWorking(ENormalEventName.StarsRating))
            credit = (int)(credit * NormalEventListener.GetEventValue(ENormalEventName.StarsRating));
        credit += currentCustomer;
        var points = credit / 4;
        currentCustomer = credit - points * 4;

        var popular = PResourceType.Popular.GetValue();
        var max = GameStatic.MaxPopular;
        if (popular >= max)
            return;
        if (popular + points > max)
            points = (int)(max - popular);
        PResourceType.Popular.AddValue(points);
        Messenger.Broadcast(GameEvent.AddPopular, points);
    }

    ESpecialEventName SpecialEventOn(int table) =>
        table >= 0 && table < tables.Count && tables[table].IsAlive() ? tables[table].EventController?.CurrentEvent ?? ESpecialEventName.None : ESpecialEventName.None;

    public void OnUnlockTable(int tableIndex)
    {
        var playTime = DataMain.TotalUseTime + WholeMinutesSinceStart();
        HandleAnalytics.LogEventWithParameterString("unlock_table", "table", tableIndex.ToString(), "time", playTime.ToString());
        HandleProgressAnalytics.LogDesignEvent(string.Format("unlock_table:{0}", tableIndex), playTime);
    }

    void OnQuit() => DataMain.SetTotalUseTime(DataMain.TotalUseTime + WholeMinutesSinceStart());

    // A clock set back while playing counts as no time played.
    long WholeMinutesSinceStart() => Math.Max(0, (long)(Clock.Now - startTime).TotalMinutes);
}
