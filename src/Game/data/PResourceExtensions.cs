namespace PFramework;

/// <summary>
/// The balances by resource type. Nothing here checks a balance before changing it: callers test
/// <see cref="PResourceValue.IsAffordable"/> first. <see cref="PResourceType.Ads"/> has no balance: it reads 0 and
/// changes to it are ignored.
/// </summary>
public static class PResourceExtensions
{
    public static PData<long>? GetData(this PResourceType type) => PDataResource.GetResourceData(type);

    public static long GetValue(this PResourceType type) => GetData(type)?.Data ?? 0;

    public static void AddValue(this PResourceType type, long value)
    {
        var data = GetData(type);
        if (data is not null)
            data.Data = SaturatingAdd(data.Data, value);
    }

    /// <summary>a + b held at the 64-bit limits instead of wrapping (a huge balance must never turn negative).</summary>
    public static long SaturatingAdd(long a, long b)
    {
        var sum = unchecked(a + b);
        // Overflow only when both have the same sign and the sum's sign differs.
        if (((a ^ sum) & (b ^ sum)) < 0)
            return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    public static void SetValue(this PResourceType type, long value)
    {
        var data = GetData(type);
        if (data is not null)
            data.Data = value;
    }
}
