/*
 * Holds one seat's lock and occupancy state, its place on the ring and the nodes used to seat a
 * customer. AllSeatController numbers the seats, hides the locked ones and opens them by showing
 * the body and setting the state to Empty. Optional nodes fall back to the seat's own transform.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>One of a table's 24 seats on the ring; its id rises with its relative position.</summary>
public sealed class SeatController : Component
{
    public Transform? shadown;
    public Transform? customerSpawnPoint;
    public Transform? container;
    public Transform? seatingPoint;
    public PathFollower? splineController;
    /// <summary>
    /// Starts locked; any other state counts as unlocked.
    /// </summary>
    ESeatState currentState = ESeatState.Lock;
    int id;

    public float RelativePosition => splineController?.RelativePosition ?? 0;
    public int ID { get => id; set => id = value; }
    public bool IsUnlock => currentState != ESeatState.Lock;
    public ESeatState CurrentState { get => currentState; set => currentState = value; }
    public Transform CustomerSpawnPoint { get => customerSpawnPoint ?? Transform; set => customerSpawnPoint = value; }
    /// <summary>
    /// The node that SetActive shows or hides: with a container set, the seat's own object stays as
    /// it was.
    /// </summary>
    public Transform Body => container ?? Transform;
    public bool Active => Body.SceneObject.ActiveSelf;

    public Vector2 SeatingPoint
    {
        get
        {
            var p = (seatingPoint ?? Transform).Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>
    /// Runs from the spawn point to the seating point and is not normalised: (1, 2) to (3, 5) gives
    /// (2, 3).
    /// </summary>
    public Vector2 GetRayDirection
    {
        get
        {
            var from = CustomerSpawnPoint.Position;
            return SeatingPoint - new Vector2(from.X, from.Y);
        }
    }

    public void SetActive(bool value) => Body.SceneObject.SetActive(value);

    public void SetSeatingPoint(Transform node) => seatingPoint = node;

    public void SetShadown() => shadown?.SetRotationZ(0);

    /// <summary>
    /// Sets Empty whatever the state was, so calling it on a locked seat would unlock it.
    /// </summary>
    public void FreeSeat() => currentState = ESeatState.Empty;
}
