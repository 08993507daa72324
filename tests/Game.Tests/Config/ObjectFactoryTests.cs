/*
 * Checks that ObjectFactorySO keeps its registered templates per host: a lookup or registration
 * goes to the host made current last, while built-in templates are there for each host until it
 * removes them.
 */
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Config;

public class ObjectFactoryTests
{
    [Fact]
    public void A_template_registered_by_one_host_is_not_seen_by_another()
    {
        var shop = new Template("Shop", _ => { });
        using var first = new EngineHost();
        using var second = new EngineHost();
        first.MakeCurrent();
        ObjectFactorySO.Register(nameof(ObjectFactorySO.PopupShop), shop);
        Assert.Same(shop, ObjectFactorySO.PopupShop);
        Assert.NotNull(ObjectFactorySO.NotificationTextUI); // built in, seen by every host

        second.MakeCurrent();
        Assert.Null(ObjectFactorySO.PopupShop);
        Assert.NotNull(ObjectFactorySO.NotificationTextUI);
        // Removing a role in one host leaves the other's alone.
        ObjectFactorySO.Register(nameof(ObjectFactorySO.NotificationTextUI), null);
        Assert.Null(ObjectFactorySO.NotificationTextUI);
        // Registering null hid the built-in template in the second host only.
        first.MakeCurrent();
        Assert.NotNull(ObjectFactorySO.NotificationTextUI);
    }
}
