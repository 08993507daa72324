using RingDiner.Engine;

namespace Game;

/// <summary>The empty carriers of a table's ring; they run from the start of the scene.</summary>
public sealed class NullPlateList : Component
{
    public List<PathFollower> items = new();
    public ClosedPath? ringPath;
    float speed;

    public float Speed => speed;

    public void Run(float speed)
    {
        for (var i = 0; i < items.Count; i++)
            items[i].Speed = speed;
    }

    public void SetSpeed(float value)
    {
        speed = value;
        Run(value);
    }
}
