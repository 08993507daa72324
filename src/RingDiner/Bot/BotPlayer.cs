using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Bot;

/// <summary>
/// Plays one session: twice a game second it closes popups, opens gifts, takes the shop's free gifts, buys boosts
/// (<see cref="BotShopTaps.WantedBoost"/>), swipes coin stacks and works towards the
/// step its policy chose, walking the camera to the table with the arrow buttons and tapping the price when the
/// balance covers it. Every tap is written to the action log so a run can be replayed without the policy.
/// </summary>
public sealed class BotPlayer
{
    const double Tick = 0.5;
    // The camera move takes 0.2 s and the panels grow in over 0.1 s; taps wait until they are in place.
    const double SettleAfterMove = 0.6;
    // Seconds on a table before walking off to gather coins elsewhere.
    const double Wander = 20;

    readonly IBotPolicy? _policy;
    readonly BotLog _log;
    readonly int _session;
    readonly BotTaps _taps = new();
    readonly BotShopTaps _shop = new();
    readonly List<BotStep> _steps = new();
    readonly BotTable[] _tables = new BotTable[HomeScene.TableCount];
    readonly Queue<BotLog.Action> _replay;
    double _clock, _nextTick, _settledAt, _nextMissionLook, _nextShopLook;
    // Seconds between looks at the missions' badge.
    const double MissionLook = 30;
    bool _ready;

    public BotPlayer(IBotPolicy? policy, BotLog log, int session, IEnumerable<BotLog.Action>? replay = null)
    {
        _policy = policy;
        _log = log;
        _session = session;
        _replay = new Queue<BotLog.Action>(replay ?? []);
    }

    /// <summary>The step the policy is saving for (null while it has none).</summary>
    public BotStep? Target { get; private set; }

    public bool Playing => _ready;

    /// <summary>Called before each frame with the frame's number in the session and its step.</summary>
    public void BeforeFrame(long frame, double dt)
    {
        _clock += dt;
        if (!_ready)
        {
            if (!_taps.Find() || !TablesBuilt())
                return;
            _shop.Find();
            _ready = true;
            _nextTick = _clock;
        }
        if (_policy is null)
        {
            while (_replay.Count > 0 && _replay.Peek().Frame <= frame)
                Apply(_replay.Dequeue().Tap, frame);
            return;
        }
        if (_clock < _nextTick)
            return;
        _nextTick = _clock + Tick;
        if (_taps.ClaimRewardPopups(touch: false) > 0)
            Do(frame, "claim-reward");
        if (_taps.ClaimMissions(touch: false) > 0)
            Do(frame, "claim-missions");
        if (GiftsAndBoosts(frame))
            return;
        var popup = BotTaps.UpgradePopup();
        // The chef-and-food popup stays open while its table's food or chef is the step being bought.
        var keep = popup is not null && _policy is not null && ((Target is { Kind: BotStepKind.Food or BotStepKind.Chef } wanted
            && wanted.Table == popup.tableIndex && wanted.Price <= PResourceType.Coin.GetValue()) || _star.Table == popup.tableIndex);
        if (!keep && _taps.CountOpenPopups() > 0)
        {
            Do(frame, "close-popups");
            return;
        }
        if (_clock >= _nextMissionLook)
        {
            _nextMissionLook = _clock + MissionLook;
            if (MissionManager.AnyClaimable())
            {
                Do(frame, "missions");
                return;
            }
        }
        if (_clock >= _nextShopLook)
        {
            _nextShopLook = _clock + MissionLook;
            if (BotShopTaps.ReadyGift() is not null)
            {
                Do(frame, "shop");
                return;
            }
            if (BotShopTaps.WantedBoost(GemGoal()) is not null)
            {
                Do(frame, "events");
                return;
            }
        }
        if (_taps.CollectOnScreen(touch: false) > 0)
        {
            Do(frame, "collect");
        }
        Decide(frame);
    }

    /// <summary>Inside the open shop or event list: takes the waiting gift or buys the wanted boost, and declines the
    /// ad offer a gem purchase brings; true when it tapped.</summary>
    bool GiftsAndBoosts(long frame)
    {
        if (BotShopTaps.AdOfferOpen)
        {
            Do(frame, "decline-ad");
            return true;
        }
        if (BotShopTaps.ShopOpen && BotShopTaps.ReadyGift() is { } gift)
        {
            Do(frame, gift);
            return true;
        }
        if (BotShopTaps.EventListOpen && BotShopTaps.WantedBoost(GemGoal()) is { } boost)
        {
            Do(frame, "boost-" + boost);
            return true;
        }
        return false;
    }

    /// <summary>The gem price of the nearest thing gems are saved for: the cheapest chef star of a hired chef on an
    /// open table, or the next table's gem price; -1 when there is none.</summary>
    long GemGoal()
    {
        long goal = -1;
        var next = true;
        for (var t = 0; t < _tables.Length; t++)
        {
            var s = _tables[t] ??= BotTable.Read(t);
            if (!s.Open)
            {
                if (next)
                    goal = Cheaper(goal, TableConfig.TableConfigList[t].UnlockGemPrice);
                next = false;
                continue;
            }
            for (var c = 0; c < 3; c++)
                goal = Cheaper(goal, StarGems(t, s, c));
        }
        return goal;
    }

    /// <summary>The gems the next star of a hired chef costs, or -1 when it has all its stars or is paid otherwise.</summary>
    static long StarGems(int t, BotTable s, int c)
    {
        var rows = ChefConfig.GetChefOfTable(t);
        var level = s.Chefs[c];
        if (c >= rows.Count || level is < 0 or >= 2)
            return -1;
        var price = rows[c].UpgradeInfors[level + 1];
        return price.Type == PResourceType.Gem ? price.Price : -1;
    }

    static long Cheaper(long goal, long price) => price <= 0 ? goal : goal < 0 ? price : Math.Min(goal, price);

    static bool TablesBuilt()
    {
        var t = SceneManager.FindObjectOfType<TableController>();
        return t is not null && t.ConstructDone;
    }

    void Decide(long frame)
    {
        var popular = PResourceType.Popular.GetValue();
        for (var t = 0; t < _tables.Length; t++)
            _tables[t] = BotTable.Read(t);
        BotSteps.List(_tables, popular, _steps);
        var coins = PResourceType.Coin.GetValue();
        double rate = 0;
        for (var t = 0; t < _tables.Length; t++)
            rate += BotEconomy.CoinRate(t, _tables[t], popular);
        Target = _policy!.Choose(_steps, coins, rate);
        // Gems go first to chef stars that free a food held at its chef's level, then to the next table.
        _star = StarWanted();
        if (_star.Table >= 0)
        {
            StepTowardsStar(frame);
            return;
        }
        var byGems = GemUnlock(popular);
        var goal = byGems >= 0 ? byGems : Target is { } want && want.Price <= coins ? want.Table : -1;
        // While saving, the bot walks to where coins lie waiting, as a player gathers them.
        if (goal < 0 && _clock >= _settledAt + Wander)
            goal = _taps.TableWithMostToCollect();
        if (goal < 0)
            return;
        if (_taps.TableOnScreen != goal)
        {
            Do(frame, _taps.TableOnScreen < goal ? "right" : "left");
            _settledAt = _clock + SettleAfterMove;
            return;
        }
        if (_clock < _settledAt)
            return;
        if (byGems >= 0)
        {
            Do(frame, "unlock-gems");
            return;
        }
        if (Target is not { } step || step.Price > coins)
            return;
        if (step.Kind is BotStepKind.Food or BotStepKind.Chef)
        {
            if (BotTaps.UpgradePopup() is null)
            {
                Do(frame, "open-upgrades");
                return;
            }
            Do(frame, (step.Kind == BotStepKind.Food ? "food-" : "chef-") + step.Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        Do(frame, step.Kind switch
        {
            BotStepKind.UnlockTable => "unlock",
            BotStepKind.Price => "price",
            BotStepKind.Speed => "speed",
            _ => "seats",
        });
    }

    (int Table, int Chef) _star = (-1, -1);

    /// <summary>A chef star the gems pay for whose foods wait at the chef's level, or (-1, -1).</summary>
    (int Table, int Chef) StarWanted()
    {
        var gems = PResourceType.Gem.GetValue();
        for (var t = 0; t < _tables.Length; t++)
        {
            var s = _tables[t];
            if (!s.Open)
                continue;
            for (var c = 0; c < 3; c++)
            {
                var price = StarGems(t, s, c);
                var gate = s.Chefs[c] == 0 ? 4 : 9;
                if (price >= 0 && price <= gems && (s.Foods[2 * c] >= gate || s.Foods[2 * c + 1] >= gate))
                    return (t, c);
            }
        }
        return (-1, -1);
    }

    void StepTowardsStar(long frame)
    {
        if (_taps.TableOnScreen != _star.Table)
        {
            Do(frame, _taps.TableOnScreen < _star.Table ? "right" : "left");
            _settledAt = _clock + SettleAfterMove;
            return;
        }
        if (_clock < _settledAt)
            return;
        if (BotTaps.StarConfirmOpen())
            Do(frame, "star-gems");
        else if (BotTaps.UpgradePopup() is null)
            Do(frame, "open-upgrades");
        else
            Do(frame, "star-" + _star.Chef.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The next table when popularity allows it and the gems pay for it (coins would not), else -1.</summary>
    int GemUnlock(long popular)
    {
        var next = 0;
        while (next < _tables.Length && _tables[next].Open)
            next++;
        if (next >= _tables.Length)
            return -1;
        var row = TableConfig.TableConfigList[next];
        return popular >= row.UnlockPopularPrice && row.UnlockCoinPrice > PResourceType.Coin.GetValue()
            && PResourceType.Gem.GetValue() >= row.UnlockGemPrice ? next : -1;
    }

    /// <summary>Purchases this session (taps that took coins) and the frame of the first.</summary>
    public int Purchases { get; private set; }

    public long FirstPurchaseFrame { get; private set; } = -1;

    void Do(long frame, string tap)
    {
        if (Apply(tap, frame))
            _log.Add(new BotLog.Action(_session, frame, tap));
    }

    bool Apply(string tap, long frame)
    {
        var coins = PResourceType.Coin.GetValue();
        var done = Apply(tap);
        if (done && PResourceType.Coin.GetValue() < coins)
        {
            Purchases++;
            if (FirstPurchaseFrame < 0)
                FirstPurchaseFrame = frame;
        }
        return done;
    }

    bool Apply(string tap) => tap switch
    {
        "close-popups" => _taps.CloseOpenPopups() >= 0,
        "claim-reward" => _taps.ClaimRewardPopups() >= 0,
        "claim-missions" => _taps.ClaimMissions() >= 0,
        "missions" => _taps.OpenMissionsIfClaimable(),
        "collect" => _taps.CollectOnScreen() >= 0,
        "left" => _taps.StepTowards(_taps.TableOnScreen - 1),
        "right" => _taps.StepTowards(_taps.TableOnScreen + 1),
        "unlock" => _taps.TapUnlockWithCoins(),
        "unlock-gems" => _taps.TapUnlockWithGems(),
        "open-upgrades" => _taps.OpenUpgradePopup(),
        "star-gems" => BotTaps.TapStarWithGems(),
        ['s', 't', 'a', 'r', '-', var i] => _taps.TapChefStar(i - '0'),
        ['f', 'o', 'o', 'd', '-', var i] => _taps.TapFood(i - '0'),
        ['c', 'h', 'e', 'f', '-', var i] => _taps.TapHireChef(i - '0'),
        "shop" => _shop.OpenShop(),
        "free-coin" => BotShopTaps.TapFreeCoin(),
        "free-gem" => BotShopTaps.TapFreeGem(),
        "events" => _shop.OpenEventList(),
        "decline-ad" => BotShopTaps.DeclineAdOffer(),
        _ when tap.StartsWith("boost-", StringComparison.Ordinal) => _shop.TapBoost(Enum.Parse<ENormalEventName>(tap.AsSpan(6))),
        "price" => _taps.TapUpgrade(EUpgradeType.Coin),
        "speed" => _taps.TapUpgrade(EUpgradeType.Speed),
        "seats" => _taps.TapUpgrade(EUpgradeType.Seat),
        _ => throw new FormatException($"Unknown bot action '{tap}' in the replay log."),
    };
}
