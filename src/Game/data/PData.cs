/*
 * Wraps one value so that writes through Data can be observed, while only the field goes into the
 * save.
 */
using MessagePack;

namespace PFramework;

/// <summary>A saved value the interface follows: <see cref="OnDataChanged"/> fires after a real change only.</summary>
[MessagePackObject]
public sealed class PData<T>
{
    [Key("_data")]
    T _data;

    [SerializationConstructor]
    public PData()
    {
        _data = default!;
    }

    public PData(T defaultValue)
    {
        _data = defaultValue;
    }

    public event Callback<T>? OnDataChanged;

    [IgnoreMember]
    public T Data
    {
        get => _data;
        set
        {
            // Setting 5 over 5 returns here without an event; so does assigning back the same
            // mutated object.
            if (EqualityComparer<T>.Default.Equals(_data, value))
                return;
            _data = value;
            OnDataChanged?.Invoke(value);
        }
    }

    public override string ToString() => _data?.ToString() ?? "";
}
