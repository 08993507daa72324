using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Moves the camera from table to table along the row and tells everybody which table is on screen
/// (<see cref="GameEvent.ScrollCamera"/>).
/// </summary>
public sealed class CameraScroller : Singleton<CameraScroller>
{
    /// <summary>One node per table, in table order; the camera's x for each table.</summary>
    public List<Transform> listPoint = new();

    /// <summary>The table on screen.</summary>
    public int currentPositionIndex;

    /// <summary>What moves: the camera's node (this object when unset).</summary>
    public Transform? cameraTransform;

    TweenHandle? _move;

    Transform Mover => cameraTransform ?? Transform;

    public int CurrentPositionIndex
    {
        get => currentPositionIndex;
        set => currentPositionIndex = value;
    }

    public bool CanNext => currentPositionIndex < listPoint.Count - 1;

    /// <summary>A relative move by <paramref name="next"/> tables; out of range clamps and announces nothing.</summary>
    public void Move(int next) => MoveRelative(next, announce: false, callback: null);

    /// <summary>The same, announcing the move first (<see cref="GameEvent.BeforeScroll"/>) and running
    /// <paramref name="callback"/> on arrival.</summary>
    public void Move(int next, Action? callback) => MoveRelative(next, announce: true, callback);

    void MoveRelative(int next, bool announce, Action? callback)
    {
        currentPositionIndex += next;
        if (currentPositionIndex < 0)
        {
            currentPositionIndex = 0;
            return;
        }
        if (currentPositionIndex >= listPoint.Count)
        {
            currentPositionIndex = Math.Max(0, listPoint.Count - 1);
            return;
        }
        if (announce)
            Messenger.Broadcast(GameEvent.BeforeScroll);
        MoveTo(listPoint[currentPositionIndex].Position.X, 0.2f, () =>
        {
            callback?.Invoke();
            Messenger.Broadcast(GameEvent.ScrollCamera, currentPositionIndex);
        });
    }

    /// <summary>One table left or right, without any message; at an end <paramref name="onMoveDone"/> runs at once.</summary>
    public void MoveCamera(EDirection direction, Action? onMoveDone)
    {
        currentPositionIndex += direction == EDirection.Right ? 1 : -1;
        if (currentPositionIndex >= listPoint.Count || currentPositionIndex < 0)
        {
            currentPositionIndex = Math.Clamp(currentPositionIndex, 0, Math.Max(0, listPoint.Count - 1));
            onMoveDone?.Invoke();
            return;
        }
        MoveTo(listPoint[currentPositionIndex].Position.X, 0.5f, onMoveDone);
    }

    /// <summary>Jumps without animation (start-up, tests).</summary>
    public void SnapTo(int index)
    {
        currentPositionIndex = Math.Clamp(index, 0, Math.Max(0, listPoint.Count - 1));
        _move?.Kill();
        if (listPoint.Count > 0)
            SetX(listPoint[currentPositionIndex].Position.X);
    }

    void MoveTo(float x, float duration, Action? onArrive)
    {
        _move?.Kill();
        _move = Tween.To(() => Mover.Position.X, SetX, x, duration)
            .SetEase(Ease.OutSine)
            .SetLink(this)
            .OnComplete(onArrive);
    }

    void SetX(float x)
    {
        var p = Mover.Position;
        Mover.Position = p with { X = x };
    }
}
