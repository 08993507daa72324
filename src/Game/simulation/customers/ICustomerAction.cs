/*
 * The actions a customer offers, from taking food to leaving coins.
 */
namespace Game;

public interface ICustomerAction
{
    void TakeFood(MovingPlate movingPlate);

    void EatPlatePiece(int index);

    void Disappear();

    void OnEatDone();

    void LeaveCoin();

    void Booster();
}
