/*
 * Decides how a customer's payment reaches the player. SpawnCoin credits it directly when its
 * table is off screen or no stack can be spawned; otherwise it merges it into a listed stack or
 * spawns a new one. A new stack is collected at once through OnDrag, which calls back into
 * RemoveFromList. The lists in listCoin, one per table, are what the tutorial hand points at and
 * what SaveStacks sums on quitting. Early payments also count towards a coin tutorial.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Places the coins customers leave: on the table on screen as a stack that auto-collect takes at once; on other
/// tables straight into the balance. Coins still lying on a table when the app quits are saved with that table.
/// </summary>
public sealed class StackCoinManager : Singleton<StackCoinManager>
{
    public Template? customerCoin;
    public int maxCoinOnScene = 40;
    readonly Dictionary<int, List<GroupCoinController>> listCoin = new();
    /// <summary>
    /// Rises only while the coin tutorial is not done, and starts from 0 in each new instance.
    /// </summary>
    int count;

    public int CoinTutorialCount => count;

    public IReadOnlyList<GroupCoinController>? CoinsOf(int tableID) => listCoin.TryGetValue(tableID, out var list) ? list : null;

    protected override void Start() => Application.Quitting += SaveStacks;

    protected override void OnDestroy()
    {
        // The application's event would otherwise keep a reference to the destroyed manager and
        // still call SaveStacks on it.
        Application.Quitting -= SaveStacks;
        base.OnDestroy();
    }

    public void SpawnCoin(PResourceValue resourceValue, int tableID, Vector3 pos, Vector3 exacPosition)
    {
        if (!DataMain.GetDoneTutorial(ETutorialType.Coin))
        {
            count++;
            // The count is raised before this test, so the eighth payment triggers it. Marking the
            // tutorial done at the same moment keeps the ninth from queuing the popup again.
            if (count > 7)
            {
                DataMain.SetDoneTutorial(ETutorialType.Coin);
                ActionQueueManager.SafeInstance.AddToQueue(ShowGoldPickUp, "Gold Pick Up", false);
            }
        }
        if ((CameraScroller.Instance?.currentPositionIndex ?? 0) != tableID)
        {
            resourceValue.AddSelf();
            return;
        }
        if (!listCoin.TryGetValue(tableID, out var list))
            listCoin[tableID] = list = new List<GroupCoinController>();
        // The comparison is strict: at the default of 40 a list of 40 still gets one more stack,
        // and from 41 on a payment is merged into a random one.
        if (list.Count > maxCoinOnScene)
        {
            list[GameRandom.Range(0, list.Count)].AddResourceValue(resourceValue);
            return;
        }
        if (customerCoin is null)
        {
            resourceValue.AddSelf();
            return;
        }
        var stack = PoolManager.Spawn<GroupCoinController>(customerCoin, pos, default, null);
        if (stack is null)
        {
            resourceValue.AddSelf();
            return;
        }
        stack.TableID = tableID;
        stack.SetResourceValue(resourceValue);
        // Must come before OnDrag, because collecting a coin stack removes it from this list; in
        // the other order a despawned stack would stay listed.
        list.Add(stack);
        stack.OnDrag();
    }

    static void ShowGoldPickUp()
    {
        if (PopupHelper.PopupRoot is null || ObjectFactorySO.PopupObtained is null)
        {
            // With no popup there is no close action to dequeue this entry, so it is done here to
            // let the queue go on.
            ActionQueueManager.Instance?.Dequeue();
            return;
        }
        var popup = PopupObtained.Create();
        popup.Construct("Gold Pick Up", "<color=#67CC0B>Tap</color>/<color=#67CC0B>Slide</color> on gold or use Auto Collect",
            [EObtainedInfor.Coin, EObtainedInfor.AutoCoin], "", "I understand");
        // Once it closes the queue goes on and the auto-collect step is marked done.
        popup.onCloseAction = () =>
        {
            ActionQueueManager.Instance?.Dequeue();
            ButtonCollectAllCoin.Instance?.ShowTutorial();
        };
    }

    public void RemoveFromList(GroupCoinController item, int tableID)
    {
        if (listCoin.TryGetValue(tableID, out var list))
            list.Remove(item);
    }

    public Transform? GetRandomCoinOnCurrentTable()
    {
        var table = CameraScroller.Instance?.currentPositionIndex ?? 0;
        // The count is tested first, so a random index is drawn only from a list that has entries;
        // otherwise the result is null.
        return listCoin.TryGetValue(table, out var list) && list.Count > 0 ? list[GameRandom.Range(0, list.Count)].Transform : null;
    }

    public void ShowHandToRandomCoin()
    {
        var coin = GetRandomCoinOnCurrentTable();
        if (coin is not null)
            HandIngame.PlayAnim(0, coin.Position, EHandState.Down, true);
        // Sent even when no coin was found, so the hand on the interface does not depend on a
        // stack being there.
        Messenger.Broadcast(GameEvent.ShowHandUI, EHandPosition.CoinUI);
    }

    void SaveStacks()
    {
        // Covers tables 0 to 7. A table that never had a stack is skipped, while one whose list is
        // now empty passes a sum of 0.
        for (var table = 0; table < 8; table++)
        {
            if (!listCoin.TryGetValue(table, out var list))
                continue;
            long sum = 0;
            for (var i = 0; i < list.Count; i++)
                sum += list[i].ResourceValue.Price;
            DataMain.AddSaveCoin(table, sum);
        }
    }
}
