/*
 * Tells HandAnimation.Point whether to turn the hand a quarter turn.
 */
namespace Game;

public enum EHandState
{
    Up = 0,
    Down = 1,
}
