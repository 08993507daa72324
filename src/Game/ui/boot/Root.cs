/*
 * Adds the three configured amounts on Start; the coin balance alone decides for all of them, and
 * it is read before any amount is added.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Grants the starting resources when the coin balance is exactly 0.</summary>
public sealed class Root : Component
{
    /// <summary>
    /// The amounts default to 0, so whoever creates this component has to set them.
    /// </summary>
    public PResourceValue resourceCoin = new(PResourceType.Coin, 0);
    public PResourceValue resourceGem = new(PResourceType.Gem, 0);
    public PResourceValue resourcePopular = new(PResourceType.Popular, 0);

    protected override void Start()
    {
        if (PResourceType.Coin.GetValue() != 0)
            return;
        resourceCoin.AddSelf();
        resourceGem.AddSelf();
        resourcePopular.AddSelf();
    }
}
