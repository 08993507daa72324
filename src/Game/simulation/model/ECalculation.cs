/*
 * Gives subtraction and addition the values -1 and 1, usable as signs.
 */
namespace Game;

public enum ECalculation
{
    Minus = -1,
    Add = 1,
}
