/*
 * Numbers the stages of a customer's visit; CustomerController sets GetingIn, Waiting and Eating
 * itself.
 */
namespace Game;

public enum ECustomerState
{
    GetingIn = 0,
    Waiting = 1,
    Eating = 2,
    GoingOut = 3,
    FoodComing = 4,
}
