/*
 * Keys the multipliers that TableSpeed stores and multiplies together.
 */
namespace Game;

public enum ESpeedType
{
    SalaryBonus = 0,
}
