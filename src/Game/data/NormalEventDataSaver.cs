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

    public void SetStartTime(DateTime value) => startTime = value;

    public void SetIncomingValue(float value) => incomingValue = value;
}
