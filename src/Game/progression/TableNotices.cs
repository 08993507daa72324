using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>Puts a table's notice (a bouncing badge) on its chef button, so a table with something affordable says so.</summary>
public static class TableNotices
{
    public static TableNotification Place(TableController table)
    {
        var chefButton = table.Transform.Find("Chef Upgrade Button") ?? table.Transform;
        var notice = new SceneObject("Table Notice", chefButton);
        var badge = new SceneObject("Badge", notice.Transform);
        badge.Transform.LocalPosition = new Vector3(0.36f, 0.36f, 0);
        badge.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        SimSprites.Show(badge, "ui/badge_exclaim", SortingLayers.Top, 50);
        badge.Transform.TweenScale(0.95f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(badge);
        badge.SetActive(false);
        return notice.AddComponent(new TableNotification { tableIndex = table.TableIndex, notifObject = badge });
    }
}
