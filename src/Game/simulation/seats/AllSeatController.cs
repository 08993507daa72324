using RingDiner.Engine;

namespace Game;

/// <summary>A table's 24 seats in seat index order.</summary>
public sealed class AllSeatController : Component
{
    public List<PathFollower> seats = new();
    public ClosedPath? ringPath;
    public List<SeatController> allSeat = new();

    /// <summary>Which table's seat pictures the builder uses.</summary>
    public int tableIndexForArt;

    public List<SeatController> AllSeat => allSeat;

    // Seats start locked and hidden; the table's construction opens them.
    protected override void OnEnable()
    {
        for (var i = 0; i < allSeat.Count; i++)
        {
            if (allSeat[i].CurrentState == ESeatState.Lock)
                allSeat[i].SetActive(false);
        }
    }

    public void UnlockSeat(int index, bool withVFX)
    {
        var seat = allSeat[index];
        // An open seat may hold a customer: opening it again must not mark it empty under them.
        if (seat.IsUnlock)
            return;
        seat.SetActive(true);
        seat.CurrentState = ESeatState.Empty;
        if (withVFX)
            VFXPoolManager.SafeInstance.SpawnVFX(EVFXName.UpgradeSeat, seat.Transform.Position);
    }

    public EmoijDirection GetRDCustomerSpawnPoint()
    {
        // Seats 4 to 8 and 15 to 19 face the camera; the bubble leans to the side the seat is on.
        var candidates = new List<SeatController>();
        for (var i = 0; i < allSeat.Count; i++)
        {
            var id = allSeat[i].ID;
            if (id is >= 4 and <= 8 or >= 15 and <= 19)
                candidates.Add(allSeat[i]);
        }
        if (candidates.Count == 0)
            return new EmoijDirection();
        var seat = candidates[GameRandom.Range(0, candidates.Count)];
        return new EmoijDirection(seat.CustomerSpawnPoint, seat.ID < 9 ? EDirection.Left : EDirection.Right);
    }

    /// <summary>Places the seat followers evenly round the ring and names and numbers the seats.</summary>
    public void LayoutSeats()
    {
        if (ringPath is null)
            return;
        var length = ringPath.Length;
        for (var i = 0; i < seats.Count; i++)
        {
            seats[i].Path = ringPath;
            seats[i].Distance = (i + 0.5f) * length / seats.Count;
            seats[i].SceneObject.Name = "Seat " + (i + 1);
        }
        for (var i = 0; i < allSeat.Count; i++)
        {
            allSeat[i].SetShadown();
            allSeat[i].ID = i;
        }
    }
}
