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
            data.Data += value;
    }

    public static void SetValue(this PResourceType type, long value)
    {
        var data = GetData(type);
        if (data is not null)
            data.Data = value;
    }
}
