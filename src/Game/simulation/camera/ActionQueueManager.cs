using RingDiner.Engine;
using PFramework;

namespace Game;

/// <summary>One queued announcement or tutorial; <see cref="id"/> only names it in log lines.</summary>
public sealed class ActionQueue
{
    public ActionQueue(Action callback, string id = "")
    {
        this.callback = callback;
        this.id = id;
    }

    public Action callback;
    public string id;
}

/// <summary>
/// Shows one queued announcement or tutorial at a time: the popup an action opens blocks the queue and releases the
/// next action (<see cref="Dequeue"/>) when it closes.
/// </summary>
public sealed class ActionQueueManager : Singleton<ActionQueueManager>
{
    Queue<ActionQueue> actions = new();
    bool blockActionShow;

    public bool BlockActionShow
    {
        get => blockActionShow;
        set => blockActionShow = value;
    }

    public int Count => actions.Count;

    protected override void Start() => actions ??= new Queue<ActionQueue>();

    /// <summary>Runs the action at once unless it is forced to wait, others wait, or a popup blocks the queue.</summary>
    public void AddToQueue(Action item, string id, bool force)
    {
        if (force || actions.Count > 0 || blockActionShow)
        {
            actions.Enqueue(new ActionQueue(item, id));
            Log.Debug($"[ActionQueue] queued {id} ({actions.Count} waiting)");
            return;
        }
        Log.Debug($"[ActionQueue] run {id}");
        item();
    }

    /// <summary>Runs the next waiting action, or lifts the block when none waits.</summary>
    public void Dequeue()
    {
        if (actions.Count > 0)
        {
            var next = actions.Dequeue();
            Log.Debug($"[ActionQueue] run {next.id}");
            next.callback();
            return;
        }
        blockActionShow = false;
    }
}
