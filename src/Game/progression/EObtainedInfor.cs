using RingDiner.Engine;

namespace Game;

/// <summary>The pictures an explanation can show; the popup's list holds one entry per value, at that value.</summary>
public enum EObtainedInfor
{
    Speed = 0,
    Price = 1,
    Seat = 2,
    Coin = 3,
    AutoCoin = 4,
    Food = 5,
    Event = 6,
    Customer = 7,
    PopularBar = 8,
    TapOnTable = 9,
    FreeGoldenTickit = 10,
    FreeLocalADV = 11,
    FreeStar = 12,
}

/// <summary>One explanation picture.</summary>
public sealed class ObtainedInfor
{
    public EObtainedInfor obtainedType;
    public Sprite? icon;

    public ObtainedInfor(EObtainedInfor obtainedType, Sprite? icon)
    {
        this.obtainedType = obtainedType;
        this.icon = icon;
    }
}
