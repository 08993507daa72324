/*
 * Plays four rounds of a gift box dropping, being tapped and paying through its popup, once the
 * free gifts are used up. The constructor adds the canvas and popup root that the popup needs, and
 * grants ads so that ad gifts pay too.
 */
using Game;
using PFramework;
using RingDiner.Engine;
using RingDiner.Game.Tests.Simulation;

namespace RingDiner.Game.Tests.Events;

public sealed class GiftTapTests : SimulationTest
{
    public GiftTapTests()
    {
        UISystems.Install(Host);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        UIKit.Fill(canvas.Transform, "Popups").SceneObject.AddComponent(new PopupRootSetter());
        AdsManager.IsTestReward = true;
    }

    [Fact]
    public void After_the_three_free_gifts_every_tap_still_opens_its_gift_and_pays_it()
    {
        var table = Table();
        DataMain.SetFreeGiftCount(3);
        var kinds = new HashSet<EGiftType>();
        for (var i = 0; i < 4; i++)
        {
            Seconds(GameConfigSO.GiftDropTime + 40);
            // Fails if a box from an earlier round is still on the scene.
            var box = PoolManager.GetActiveInstances<Gift>().Single();
            box.OnClick();
            Frames(30);
            var gift = SceneManager.FindObjectOfType<PopupGift>()!;
            kinds.Add(gift.giftType);
            // Read before the tap, because the popup is gone by the end of the round.
            var worth = gift.resourceValue.Price;
            Assert.True(worth > 0);
            var before = Coins;
            gift.OnClick();
            Assert.Equal(before + worth, Coins);
            Frames(30);
            Assert.False(gift.IsAlive);
        }
        Assert.Contains(EGiftType.Ads, kinds);
        Assert.True(table.IsUnlock);
    }

    public override void Dispose()
    {
        AdsManager.IsTestReward = false;
        base.Dispose();
    }
}
