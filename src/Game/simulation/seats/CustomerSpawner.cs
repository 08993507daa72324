/*
 * Chooses which customer template to take from the pool for an arrival. The overload given an
 * event controller decides the kind from the event's state, then passes it to the overload that
 * finds the template and spawns it. The controller's SpawnSuccess flag is shared state that limits
 * the special kind to one arrival until it is cleared elsewhere.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Takes customers of the right kind from the pool: the first arrival of a special event is its special guest.</summary>
public sealed class CustomerSpawner : Singleton<CustomerSpawner>
{
    public Template? normal;
    public Template? sumo;
    public Template? goldenHour;
    public Template? schoolTrip;
    public Template? hotNews;
    public Template? famousVisitor;
    public Template? foodBlessing;

    /// <summary>
    /// Null covers both a template left unset and a kind not listed here; SpawnCustomer treats the
    /// two alike.
    /// </summary>
    Template? TemplateOf(ECustomerType type) => type switch
    {
        ECustomerType.Normal => normal,
        ECustomerType.Sumo => sumo,
        ECustomerType.GoldenHour => goldenHour,
        ECustomerType.SchoolTrip => schoolTrip,
        ECustomerType.HotNews => hotNews,
        ECustomerType.FamousVisitor => famousVisitor,
        ECustomerType.FoodBlessing => foodBlessing,
        _ => null,
    };

    /// <summary>
    /// Events without a guest of their own, None included, map to Normal.
    /// </summary>
    public static ECustomerType TypeOf(ESpecialEventName eventName) => eventName switch
    {
        ESpecialEventName.SumoMeal => ECustomerType.Sumo,
        ESpecialEventName.Goldenour => ECustomerType.GoldenHour,
        ESpecialEventName.SchoolTrip => ECustomerType.SchoolTrip,
        ESpecialEventName.HotNews => ECustomerType.HotNews,
        ESpecialEventName.FamousVisitor => ECustomerType.FamousVisitor,
        ESpecialEventName.FoodBlessing => ECustomerType.FoodBlessing,
        _ => ECustomerType.Normal,
    };

    public CustomerController? SpawnCustomer(ECustomerType customerType, Vector3 position, Transform? parent)
    {
        // A kind without its own template comes with the normal looks.
        var template = TemplateOf(customerType) ?? normal;
        // Reached only when the normal template is unset too, so callers must handle null.
        if (template is null)
            return null;
        return PoolManager.Spawn<CustomerController>(template, position, Quaternion.Identity, parent);
    }

    public CustomerController? SpawnCustomer(EventController? eventController, Vector3 position, Transform? parent)
    {
        var type = ECustomerType.Normal;
        // Special only while an event is current, no longer waiting and its guest not yet claimed;
        // otherwise the arrival is Normal.
        if (eventController is not null && eventController.CurrentEvent != ESpecialEventName.None
            && !eventController.IsWaiting && !eventController.SpawnSuccess)
        {
            type = TypeOf(eventController.CurrentEvent);
            // Claims the guest, so the next arrival during the same event falls through to Normal.
            eventController.SpawnSuccess = true;
        }
        return SpawnCustomer(type, position, parent);
    }
}
