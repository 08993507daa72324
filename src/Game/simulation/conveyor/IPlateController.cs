/*
 * Lets callers announce a speed change or despawn a plate.
 */
namespace Game;

public interface IPlateController
{
    void OnSpeedChange();

    void DespawnSelf();
}
