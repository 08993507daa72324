/*
 * Keeps the player's balances, table progress, tutorial flags and a few limits in static state
 * that lasts as long as the current EngineHost. Each holder reads its backing object through
 * Current or Instance, which compares the running host by reference with the one it remembers and
 * swaps in fresh defaults when they differ. A PData, list or TableDataSaver fetched under one host
 * is therefore no longer the live one under the next, so callers should fetch again rather than
 * hold on to it. Balances go through PData, whose setter tells listeners about changes; the other
 * values change silently.
 */
using PFramework;

// Stand-in for the save model until the persistence subsystem lands on main: same names, kept in memory only.
// Delete this file when DataMain, PData, PResourceExtensions, GameStatic and Utils arrive in src/Game/data.
namespace PFramework
{
    public sealed class PData<T>
    {
        T _data;

        public PData(T data) => _data = data;

        /// <summary>
        /// A plain delegate field, not an event: subscribe with +=, because a bare assignment drops
        /// the listeners already there.
        /// </summary>
        public Callback<T>? OnDataChanged;

        public T Data
        {
            get => _data;
            set
            {
                // Writing an equal value returns before the callback, so adding 0 to a balance
                // notifies nobody.
                if (EqualityComparer<T>.Default.Equals(_data, value))
                    return;
                _data = value;
                // The field is already updated here, so a listener that reads Data sees the new
                // value. A listener that writes Data enters this setter again, and the equality
                // check ends the recursion once the value settles.
                OnDataChanged?.Invoke(value);
            }
        }
    }

    public static class PResourceExtensions
    {
        sealed class Balances
        {
            public readonly PData<long> Coin = new(0);
            public readonly PData<long> Gem = new(0);
            public readonly PData<long> Popular = new(0);
        }

        static RingDiner.Engine.EngineHost? _host;
        static Balances _balances = new();

        static Balances Current
        {
            get
            {
                var host = RingDiner.Engine.EngineHost.Current;
                // The check runs on each access, so no reset call is needed when a new host
                // starts. Replacing the whole Balances object also leaves behind listeners
                // attached to the old PData instances.
                if (!ReferenceEquals(host, _host))
                {
                    _host = host;
                    _balances = new Balances();
                }
                return _balances;
            }
        }

        /// <summary>
        /// Gives the live PData, so callers can subscribe as well as read. A type outside these
        /// cases yields null, which GetValue turns into 0 and AddValue and SetValue ignore.
        /// </summary>
        public static PData<long>? GetData(PResourceType type) => type switch
        {
            PResourceType.Coin => Current.Coin,
            PResourceType.Gem => Current.Gem,
            PResourceType.Popular => Current.Popular,
            _ => null,
        };

        public static long GetValue(PResourceType type) => GetData(type)?.Data ?? 0;

        public static void AddValue(PResourceType type, long value)
        {
            var data = GetData(type);
            if (data is not null)
                data.Data += value;
        }

        public static void SetValue(PResourceType type, long value)
        {
            var data = GetData(type);
            if (data is not null)
                data.Data = value;
        }

        /// <summary>
        /// Price is added with its sign, so a negative Price lowers the balance.
        /// </summary>
        public static void AddSelf(this PResourceValue value) => AddValue(value.Type, value.Price);

        /// <summary>
        /// A balance equal to the price is enough. An untracked type counts as 0, so it passes only
        /// for a price of zero or less.
        /// </summary>
        public static bool IsAffordable(this PResourceValue value) => GetValue(value.Type) >= value.Price;
    }
}

namespace Game
{
    public enum ETutorialType
    {
        Speed = 0, Price = 1, Seat = 2, Coin = 3, AutoCoin = 4, Food = 5, Sumo = 6, RichHour = 7, SchoolTrip = 8,
        HotNews = 9, FamousVisitor = 10, FoodBlessing = 11, TapTable = 12, TapCustomer = 13, Customer = 14, PopularBar = 15, TapOnTable = 16,
    }

    public sealed class TableDataSaver
    {
        public bool isUnlock;
        public int currentSpeedLevel;
        public int currentSeatLevel;
        public int currentCoinFactorLevel;

        public bool IsUnlock => isUnlock;
        public void SetIsUnlock(bool value) => isUnlock = value;
        public int CurrentSpeedLevel { get => currentSpeedLevel; set => currentSpeedLevel = value; }
        public int CurrentSeatLevel { get => currentSeatLevel; set => currentSeatLevel = value; }
        public int CurrentCoinFactorLevel { get => currentCoinFactorLevel; set => currentCoinFactorLevel = value; }

        /// <summary>
        /// The cap of 30 is kept by this step alone; the CurrentSpeedLevel setter and the public
        /// field accept other values.
        /// </summary>
        public void AddCurrentSpeedLevel()
        {
            if (currentSpeedLevel < 30)
                currentSpeedLevel++;
        }

        public void AddCurrentCoinFactorLevel()
        {
            if (currentCoinFactorLevel < 30)
                currentCoinFactorLevel++;
        }

        /// <summary>
        /// The test includes 20, so the last step goes from 20 to 21, and further calls change
        /// nothing.
        /// </summary>
        public void AddCurrentSeatLevel()
        {
            if (currentSeatLevel <= 20)
                currentSeatLevel++;
        }
    }

    public sealed class DataMain
    {
        static RingDiner.Engine.EngineHost? _host;
        static DataMain _instance = new();

        public static DataMain Instance
        {
            get
            {
                var host = RingDiner.Engine.EngineHost.Current;
                // The same per-host swap as for the balances: it drops coins, tutorials, tables,
                // chefs, food and the gift count together.
                if (!ReferenceEquals(host, _host))
                {
                    _host = host;
                    _instance = new DataMain();
                }
                return _instance;
            }
        }

        readonly Dictionary<int, long> saveCoin = new();
        readonly Dictionary<ETutorialType, bool> tutorialDone = new();
        readonly Dictionary<int, TableDataSaver> tableDataSaver = new();
        readonly Dictionary<int, List<int>> foodDataSaver = new();
        readonly Dictionary<int, List<int>> chefDataSaver = new();
        int freeGiftCount;

        public static long GetSaveCoin(int tableID) => Instance.saveCoin.TryGetValue(tableID, out var v) ? v : 0;

        /// <summary>
        /// TryAdd keeps the first amount stored for a table: adding 50 and then 70 for the same id
        /// leaves 50 until ClearSaveCoin empties the dictionary.
        /// </summary>
        public static void AddSaveCoin(int tableID, long value) => Instance.saveCoin.TryAdd(tableID, value);

        public static void ClearSaveCoin() => Instance.saveCoin.Clear();

        /// <summary>
        /// A tutorial counts as done when its key is present; the stored bool is not read.
        /// </summary>
        public static bool GetDoneTutorial(ETutorialType type) => Instance.tutorialDone.ContainsKey(type);

        public static void SetDoneTutorial(ETutorialType type) => Instance.tutorialDone.TryAdd(type, true);

        public static int FreeGiftCount => Instance.freeGiftCount;

        public static void SetFreeGiftCount(int value) => Instance.freeGiftCount = value;

        /// <summary>
        /// Creates the entry on first request and returns the stored object itself, so changes made
        /// by the caller stay.
        /// </summary>
        public static TableDataSaver GetTableData(int id)
        {
            // Negative ids fall back to table 0, which is also the only entry created unlocked.
            id = Math.Max(0, id);
            if (!Instance.tableDataSaver.TryGetValue(id, out var data))
                Instance.tableDataSaver[id] = data = new TableDataSaver { isUnlock = id <= 0 };
            return data;
        }

        /// <summary>
        /// Returns the stored three-slot list, not a copy. Slot 0 starts at 0 and the others at -1,
        /// so the first AddChefData on one of those brings it to 0.
        /// </summary>
        public static List<int> GetChefData(int id)
        {
            id = Math.Max(0, id);
            if (!Instance.chefDataSaver.TryGetValue(id, out var data))
                Instance.chefDataSaver[id] = data = [0, -1, -1];
            return data;
        }

        public static List<int> AddChefData(int id, int at)
        {
            // The indexer throws if the id has no entry, so GetChefData must have run for it under
            // the current host. This id is not clamped, and the slot must be 0 to 2.
            var list = Instance.chefDataSaver[id];
            // Levels stop at 2: a slot at -1 goes to 0, 1, 2 and then stays there.
            list[at] = Math.Min(2, list[at] + 1);
            return list;
        }

        public static List<int> GetFoodData(int id)
        {
            id = Math.Max(0, id);
            if (!Instance.foodDataSaver.TryGetValue(id, out var data))
                Instance.foodDataSaver[id] = data = [0, -1, -1, -1, -1, -1];
            return data;
        }

        public static List<int> AddFoodData(int id, int at)
        {
            // As with chefs, GetFoodData must have created the entry first. The slot must be 0 to
            // 5, and its value stops at 14.
            var list = Instance.foodDataSaver[id];
            list[at] = Math.Min(14, list[at] + 1);
            return list;
        }
    }

    public static class GameStatic
    {
        sealed class Values
        {
            public int TotalUnlockTable = 1;
            public bool AutoCollectCoin;
            public long MaxPopular = 200;
        }

        static RingDiner.Engine.EngineHost? _host;
        static Values _values = new();

        static Values Current
        {
            get
            {
                var host = RingDiner.Engine.EngineHost.Current;
                if (!ReferenceEquals(host, _host))
                {
                    _host = host;
                    _values = new Values();
                }
                return _values;
            }
        }

        public static int TotalUnlockTable => Current.TotalUnlockTable;

        public static void SetTotalUnlockTable(int value) => Current.TotalUnlockTable = value;

        public static bool AutoCollectCoin => Current.AutoCollectCoin;

        public static void SetAutoCollectCoin(bool value) => Current.AutoCollectCoin = value;

        public static long MaxPopular => Current.MaxPopular;

        public static void SetMaxPopular(long value)
        {
            // The limit only goes up: with the starting 200, setting 150 is ignored and setting
            // 300 is kept.
            if (value >= Current.MaxPopular)
                Current.MaxPopular = value;
        }
    }

    public static class Utils
    {
        /// <summary>
        /// The cast cuts towards zero, so for x of zero or more a half goes up: 2.4 gives 2 and 2.5
        /// gives 3.
        /// </summary>
        public static int RoundToInt(float x) => (int)(x + 0.5f);

        public static int CeilToInt(float x) => (int)(x + 1f);

        public static int FloorToInt(float x) => (int)x;
    }

    public static class GameHelper
    {
        static readonly string[] Suffixes = ["", "k", "M", "B", "T"];

        /// <summary>
        /// Shortens a count to at most one decimal and a suffix: 999 stays "999", 1000 becomes "1k"
        /// and 1234567 goes through 1234.5 to "1.2M". Negative counts never enter the loop and are
        /// written in full.
        /// </summary>
        public static string GetModernCount(long count)
        {
            float x = count;
            var i = 0;
            // Stopping at the last suffix keeps the index in range; larger amounts simply show
            // more digits before T.
            while (i < Suffixes.Length - 1 && x >= 1000)
            {
                // Divides by 1000 while cutting, not rounding, to one decimal, so 1999 shows as
                // "1.9k" and not "2k".
                x = MathF.Floor(x / 100) / 10;
                i++;
            }
            return (x % 1 != 0 ? x.ToString("F1") : x.ToString("0")) + Suffixes[i];
        }
    }
}
