using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Progression;

public sealed class BulkBuyTests : IDisposable
{
    // Five steps priced 10, 20, 30, 40, 50 with a top level of 5.
    static readonly List<PUpgradeInforF> Steps = [.. new long[] { 10, 20, 30, 40, 50 }.Select(p => new PUpgradeInforF(new PResourceValue(PResourceType.Coin, p), 1))];

    public static TheoryData<int, int, long, EBulkBuyMode, int, long> Plans => new()
    {
        { 0, 5, 0, EBulkBuyMode.One, 1, 10 },
        // x10 stops at the top level, whatever the balance.
        { 0, 5, 0, EBulkBuyMode.Ten, 5, 150 },
        { 3, 5, 0, EBulkBuyMode.Ten, 2, 90 },
        { 5, 5, 1000, EBulkBuyMode.Ten, 0, 0 },
        { 4, 3, 1000, EBulkBuyMode.One, 0, 0 },
        // Max takes what the balance covers, to the coin...
        { 0, 5, 60, EBulkBuyMode.Max, 3, 60 },
        { 0, 5, 59, EBulkBuyMode.Max, 2, 30 },
        // ...and with too little for one step shows the next step alone.
        { 1, 5, 5, EBulkBuyMode.Max, 1, 20 },
        { 0, 5, 1_000_000, EBulkBuyMode.Max, 5, 150 },
        { 4, 5, 1_000_000, EBulkBuyMode.Max, 1, 50 },
        // A top level past the list stops at its end.
        { 0, 30, 1_000_000, EBulkBuyMode.Ten, 5, 150 },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Plans_stop_at_the_top_level_and_the_balance(int level, int top, long balance, EBulkBuyMode mode, int count, long total) =>
        Assert.Equal((count, total), BulkBuy.Plan(Steps, level, top, balance, mode));

    [Fact]
    public void Prices_past_the_range_of_long_saturate_instead_of_wrapping()
    {
        List<PUpgradeInforF> huge = [new(new PResourceValue(PResourceType.Coin, long.MaxValue - 5), 1), new(new PResourceValue(PResourceType.Coin, 100), 1)];
        Assert.Equal((2, long.MaxValue), BulkBuy.Plan(huge, 0, 30, 0, EBulkBuyMode.Ten));
    }

    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N"));
    EngineHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    [Fact]
    public void A_tap_in_max_mode_buys_every_step_the_balance_covers_and_takes_their_total()
    {
        _host = new EngineHost(new HostOptions
        {
            DataDir = _dataDir,
            Seed = 5,
            Clock = new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc)) { AdvanceWithFrames = true },
            Network = new FixedNetworkProvider(NetworkReachability.ReachableViaLocalAreaNetwork),
        });
        GameScenes.Boot(_host);
        _host.StepSeconds(12);
        var row = TableConfig.TableConfigList[0];
        var level = DataMain.GetTableData(0).CurrentCoinFactorLevel;
        var price = row.CoinPriceInfor;
        // Exactly three steps' worth, so max mode shows three and the fourth stays out of reach.
        var three = price[level].UpgradeInfor.Price + price[level + 1].UpgradeInfor.Price + price[level + 2].UpgradeInfor.Price;
        PResourceType.Coin.AddValue(three - PResourceType.Coin.GetValue());
        BulkBuy.SetMode(EBulkBuyMode.Max);
        _host.StepFrames(2);

        var buttons = new List<ButtonUpgradeTable>();
        SceneManager.FindObjectsOfType(buttons);
        var priceButton = buttons.Single(b => b.upgradeType == EUpgradeType.Coin);
        Assert.Equal(three, priceButton.currentResource.Price);
        priceButton.buttonObject!.GetComponent<Button>()!.Press();
        _host.StepFrames(2);

        Assert.Equal(level + 3, DataMain.GetTableData(0).CurrentCoinFactorLevel);
        // Plates may have paid in the two frames; nothing beyond the three prices was taken.
        Assert.InRange(PResourceType.Coin.GetValue(), 0, 50);
        Assert.Equal(price[level + 3].UpgradeInfor.Price, priceButton.currentResource.Price);
    }
}
