using RingDiner.Engine;

namespace Game;

// Stand-in until the special events land: keeps no list of events.
public sealed class SpecialEventListener : Component
{
}
