using RingDiner.Engine;

namespace Game;

/// <summary>
/// The object templates code needs by role, registered by name by the code that builds them. A role nobody
/// registered reads as absent, and the caller goes without it.
/// </summary>
public sealed class ObjectFactorySO
{
    static readonly object Gate = new();
    static readonly Dictionary<string, Template> BuiltIns = new(StringComparer.Ordinal);
    static bool _builtInsAdded;

    // What the running game registered: one host's scenes never see another's (tests run hosts in parallel).
    sealed class Registered
    {
        public readonly Dictionary<string, Template?> Roles = new(StringComparer.Ordinal);
    }

    static Dictionary<string, Template?> HostRoles => EngineHost.Current.GetService<Registered>().Roles;

    /// <summary>Sets (or with null removes) the template of a role for the running host, for example <c>nameof(PopupShop)</c>.</summary>
    public static void Register(string role, Template? template) => HostRoles[role] = template;

    public static Template? Get(string role)
    {
        if (HostRoles.TryGetValue(role, out var registered))
            return registered;
        lock (Gate)
        {
            AddBuiltIns();
            return BuiltIns.GetValueOrDefault(role);
        }
    }

    public static Template? PopupUpgradeChef => Get(nameof(PopupUpgradeChef));
    public static Template? PopupSetting => Get(nameof(PopupSetting));
    public static Template? PopupShop => Get(nameof(PopupShop));
    public static Template? PopupVideoCollect => Get(nameof(PopupVideoCollect));
    public static Template? PopupRate => Get(nameof(PopupRate));
    public static Template? PopupNetwork => Get(nameof(PopupNetwork));
    public static Template? PopupInventory => Get(nameof(PopupInventory));
    public static Template? PopupMission => Get(nameof(PopupMission));
    public static Template? PopupEvent => Get(nameof(PopupEvent));
    public static Template? PopupChefConfirm => Get(nameof(PopupChefConfirm));
    public static Template? PopupObtained => Get(nameof(PopupObtained));
    public static Template? PopupBuyByADS => Get(nameof(PopupBuyByADS));
    public static Template? PopupBonusSpecial => Get(nameof(PopupBonusSpecial));
    public static Template? PopupBonusOffline => Get(nameof(PopupBonusOffline));
    public static Template? PopupPriceGuide => Get(nameof(PopupPriceGuide));
    public static Template? PopupGift => Get(nameof(PopupGift));
    public static Template? NotificationText => Get(nameof(NotificationText));
    public static Template? NotificationTextUI => Get(nameof(NotificationTextUI));

    /// <summary>The chef template has no role property; read it by name.</summary>
    public static Template? Chef => Get("chef");

    // The framework's own templates; game popups are registered by the code that owns them.
    static void AddBuiltIns()
    {
        if (_builtInsAdded)
            return;
        _builtInsAdded = true;
        BuiltIns[nameof(NotificationTextUI)] = UINotificationText.BuildTemplate();
        ProgressionTemplates.Register((role, template) => BuiltIns[role] = template);
    }
}
