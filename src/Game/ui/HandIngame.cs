using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

// Stand-in until the tutorial hands land: the world hand only logs where it would point.
public sealed class HandIngame : Singleton<HandIngame>
{
    public static void PlayAnim(EHandPosition handPosition, Vector3 position, EHandState handState, bool autoDespawn)
    {
        if (Log.DebugEnabled)
            Log.Debug($"[Hand] {handPosition} at {position} {handState}");
    }

    public static void StopAnim()
    {
    }
}
