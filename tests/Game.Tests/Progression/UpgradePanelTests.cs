using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Progression;

public class UpgradePanelTests : GameBootTest
{
    [Fact]
    public void A_tap_while_the_camera_slides_on_buys_the_shown_tables_step_at_its_price_and_never_the_locked_tables()
    {
        Boot();
        PResourceType.Coin.SetValue(10_000);
        var speed = Find<ButtonUpgradeTable>(b => b.upgradeType == EUpgradeType.Speed);
        var price = TableConfig.TableConfigList[0].SpeedPriceInfor[0].UpgradeInfor.Price;
        Assert.Equal(price, speed.currentResource.Price);

        CameraScroller.Instance!.Move(1, null);
        Frames(3); // mid-slide: the camera is bound for locked table 1, the panel still shows table 0
        Assert.Equal(1, CameraScroller.Instance.currentPositionIndex);
        Tap(speed.buttonObject!);
        Run(1);

        Assert.Equal(0, DataMain.GetTableData(1).CurrentSpeedLevel);
        Assert.Equal(1, DataMain.GetTableData(0).CurrentSpeedLevel);
        Assert.Equal(10_000 - price, PResourceType.Coin.GetValue());
        Assert.Equal(0, Host!.ComponentExceptionCount);
    }

    [Fact]
    public void A_locked_table_takes_no_upgrade_from_the_game_manager_or_the_bus()
    {
        Boot();
        var manager = SceneManager.FindObjectOfType<GameManager>()!;
        manager.UpgradeTable(2, EUpgradeType.Seat);
        Messenger.Broadcast(GameEvent.UpgradeTable, 2, EUpgradeType.Speed);
        Assert.Equal((0, 0), (DataMain.GetTableData(2).CurrentSeatLevel, DataMain.GetTableData(2).CurrentSpeedLevel));
    }
}
