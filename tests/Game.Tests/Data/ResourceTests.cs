/*
 * Exercises resource balances, price records, settings and product counters in memory, without
 * saving. Balances are reached through PResourceType, while a PResourceValue is a separate amount
 * that touches a balance only through AddSelf.
 */
using PFramework;

namespace RingDiner.Game.Tests.Data;

public sealed class ResourceTests : SaveTest
{
    [Fact]
    public void Adding_zero_raises_no_change_and_a_real_change_raises_one()
    {
        var changes = new List<long>();
        PResourceType.Coin.GetData()!.OnDataChanged += changes.Add;
        PResourceType.Coin.AddValue(0);
        Assert.Empty(changes);
        PResourceType.Coin.AddValue(30);
        PResourceType.Coin.AddValue(-10);
        // Handlers receive the new balance, not the difference: 0 + 30 gives 30, then 30 - 10
        // gives 20.
        Assert.Equal([30L, 20L], changes);
        Assert.Same(PDataResource.GetResourceData(PResourceType.Coin), PResourceType.Coin.GetData());
    }

    [Fact]
    public void Paying_a_price_is_reverse_then_add_self_and_an_exact_balance_is_affordable()
    {
        PResourceType.Gem.SetValue(100);
        var price = new PResourceValue(PResourceType.Gem, 100);
        Assert.True(price.IsAffordable());
        // Reverse returns a new record of -100 and leaves the price alone, so AddSelf takes the
        // balance from 100 to 0 and Price still reads 100.
        price.Reverse().AddSelf();
        Assert.Equal(0, PResourceType.Gem.GetValue());
        Assert.Equal(100, price.Price);
        Assert.False(price.IsAffordable());

        new PResourceValue(PResourceType.Popular, 7).AddSelf();
        Assert.Equal(7, PResourceType.Popular.GetValue());
        Assert.Equal(0, PResourceType.Coin.GetValue());
    }

    [Fact]
    public void A_record_changes_itself_only()
    {
        var refund = new PResourceValue(PResourceType.Coin, -5);
        var reversed = refund.Reverse();
        Assert.Equal((5L, -5L, PResourceType.Coin), (reversed.Price, refund.Price, reversed.Type));
        // This changes the record's own amount, -5 + 8 = 3, and the coin balance stays at 0.
        refund.AddValue(8);
        Assert.Equal(3, refund.Price);
        Assert.Equal(0, PResourceType.Coin.GetValue());
        Assert.Equal("1000 Gem", new PResourceValue(PResourceType.Gem, 1000).ToString());
    }

    [Fact]
    public void Ads_has_no_balance()
    {
        Assert.Null(PResourceType.Ads.GetData());
        // With no balance behind it, adding and setting are ignored without an exception, and no
        // other balance changes.
        PResourceType.Ads.AddValue(5);
        PResourceType.Ads.SetValue(5);
        Assert.Equal(0, PResourceType.Ads.GetValue());
        Assert.Equal(0, PResourceType.Coin.GetValue());
    }

    [Fact]
    public void Settings_notify_their_followers()
    {
        var sound = new List<bool>();
        PDataSettings.SoundEnabledData.OnDataChanged += sound.Add;
        // Sound is on by default, so this assignment is no change and only the next one notifies.
        PDataSettings.SoundEnabled = true;
        PDataSettings.SoundEnabled = false;
        Assert.Equal([false], sound);
        Assert.False(PDataSettings.SoundEnabled);
    }

    [Fact]
    public void Product_counters_are_made_on_first_use()
    {
        Assert.Equal(4, PDataProduct.GetProductValue("bundle", 4));
        // The second argument counts only when the counter is created: the first call made it with
        // 4, so 9 is ignored.
        Assert.Equal(4, PDataProduct.GetProductValue("bundle", 9));
        PDataProduct.SetProductValue("other", 2);
        Assert.Equal(2, PDataProduct.GetProduct("other", 7).Data);
    }
}
