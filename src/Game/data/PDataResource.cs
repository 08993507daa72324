using MessagePack;

namespace PFramework;

/// <summary>The player's balances: coins, gems and popularity.</summary>
[MessagePackObject]
public sealed class PDataResource : PDataBlock<PDataResource>
{
    [Key("_resourceCoin")]
    PData<long>? _resourceCoin;

    [Key("_resourceGem")]
    PData<long>? _resourceGem;

    [Key("_resourcePopular")]
    PData<long>? _resourcePopular;

    protected internal override void Repair(List<string> changes)
    {
        _resourceCoin ??= new PData<long>(0);
        _resourceGem ??= new PData<long>(0);
        _resourcePopular ??= new PData<long>(0);
    }

    /// <summary>The observable balance of <paramref name="type"/>; absent for <see cref="PResourceType.Ads"/>, which has none.</summary>
    public static PData<long>? GetResourceData(PResourceType type)
    {
        var block = Instance;
        return type switch
        {
            PResourceType.Coin => block._resourceCoin,
            PResourceType.Gem => block._resourceGem,
            PResourceType.Popular => block._resourcePopular,
            _ => null,
        };
    }
}
