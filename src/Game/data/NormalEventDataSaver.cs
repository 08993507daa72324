using MessagePack;

namespace Game;

/// <summary>The last start of a boost event (universal time) and the strength it was started with.</summary>
[MessagePackObject]
public sealed class NormalEventDataSaver
{
    [Key("startTime")]
    DateTime startTime;

    [Key("incomingValue")]
    float incomingValue;

    // The countdown as last seen while the game ran, and when (universal time): a restart resumes from these, so a
    // clock set back after quitting cannot add time. -1 in saves written before they were kept.
    [Key("remainTime")]
    float remainTime = -1;

    [Key("checkTime")]
    DateTime checkTime = DateTime.MinValue;

    [SerializationConstructor]
    public NormalEventDataSaver()
    {
    }

    public NormalEventDataSaver(DateTime startTime, float incomingValue)
    {
        this.startTime = startTime;
        this.incomingValue = incomingValue;
    }

    [IgnoreMember]
    public DateTime StartTime => startTime;

    [IgnoreMember]
    public float IncomingValue => incomingValue;

    [IgnoreMember]
    public float RemainTime => remainTime;

    [IgnoreMember]
    public DateTime CheckTime => checkTime;

    public void SetStartTime(DateTime value) => startTime = value;

    /// <summary>Records the seconds left on the running countdown at <paramref name="utcNow"/>.</summary>
    public void SetRemain(float seconds, DateTime utcNow)
    {
        remainTime = seconds;
        checkTime = utcNow;
    }

    public void SetIncomingValue(float value) => incomingValue = value;
}
