namespace Game;

/// <summary>One running boost: real seconds left and the value it runs with.</summary>
public sealed class NormalEventInfor
{
    public float remainTime;
    public float workingValue;

    public NormalEventInfor(float remainTime, float workingValue)
    {
        this.remainTime = remainTime;
        this.workingValue = workingValue;
    }
}
