using MessagePack;

namespace PFramework;

/// <summary>Purchase counters by product id. Kept for the store; the game itself neither reads nor writes them.</summary>
[MessagePackObject]
public sealed class PDataProduct : PDataBlock<PDataProduct>
{
    [Key("_products")]
    Dictionary<string, PData<int>>? _products;

    protected internal override void Repair(List<string> changes)
    {
        _products ??= new Dictionary<string, PData<int>>();
        // A null counter in a file would throw on first use; it counts as missing.
        List<string>? empty = null;
        foreach (var (id, counter) in _products)
        {
            if (counter is null)
                (empty ??= new List<string>()).Add(id);
        }
        if (empty is not null)
        {
            foreach (var id in empty)
                _products.Remove(id);
        }
    }

    static Dictionary<string, PData<int>> Products => Instance._products!;

    public static PData<int> GetProduct(string id, int defaultValue)
    {
        if (!Products.TryGetValue(id, out var counter))
            Products[id] = counter = new PData<int>(defaultValue);
        return counter;
    }

    public static int GetProductValue(string id, int defaultValue) => GetProduct(id, defaultValue).Data;

    public static void SetProductValue(string id, int value) => GetProduct(id, 0).Data = value;

    public static PData<int> GetProduct(PProduct product, int defaultValue) => GetProduct(product.ToString(), defaultValue);

    public static int GetProductValue(PProduct product, int defaultValue) => GetProductValue(product.ToString(), defaultValue);

    public static void SetProductValue(PProduct product, int value) => SetProductValue(product.ToString(), value);
}

/// <summary>Store products by name; this game sells none through it.</summary>
public enum PProduct
{
}
