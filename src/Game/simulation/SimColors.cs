using RingDiner.Engine;

namespace Game;

/// <summary>The floating amounts' colours: yellow for coins, green for gems.</summary>
public static class SimColors
{
    public static readonly Color Yellow = Color.FromHex("#FFD21F");
    public static readonly Color Green = Color.FromHex("#67CC0B");
}
