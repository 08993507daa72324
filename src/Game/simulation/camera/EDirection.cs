/*
 * Tells CameraScroller which way to step and a chef's probe which way to slant.
 */
namespace Game;

public enum EDirection
{
    Left,
    Right,
}
