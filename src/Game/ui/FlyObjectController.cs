using System.Numerics;
using PFramework;

namespace Game;

// Stand-in until the fly effects land: credits the amount at once, with no icon flying.
public static class FlyObjectController
{
    public static void Fly(Vector3 worldPosition, EFlyType type, long priceValue) =>
        new PResourceValue(type == EFlyType.Gem ? PResourceType.Gem : PResourceType.Coin, priceValue).AddSelf();

    public static void Fly(int count, Vector2 screenPosition, EFlyType type, long priceValue) =>
        new PResourceValue(type == EFlyType.Gem ? PResourceType.Gem : PResourceType.Coin, priceValue).AddSelf();
}
