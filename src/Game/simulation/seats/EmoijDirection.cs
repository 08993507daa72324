/*
 * Pairs a bubble's anchor with the side it leans to; a null trans means that no seat qualified, as
 * AllSeatController returns it.
 */
using RingDiner.Engine;

namespace Game;

public sealed class EmoijDirection
{
    public Transform? trans;
    public EDirection direction;

    public EmoijDirection()
    {
    }

    public EmoijDirection(Transform trans, EDirection direction)
    {
        this.trans = trans;
        this.direction = direction;
    }

    public Transform? Trans { get => trans; set => trans = value; }
    public EDirection Direction { get => direction; set => direction = value; }
}
