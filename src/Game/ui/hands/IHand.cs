using System.Numerics;

namespace Game;

/// <summary>A pointing hand that bobs over the thing to tap.</summary>
public interface IHand
{
    void PlayAnim(EHandPosition handPosition, Vector3 position, EHandState handState, bool autoDespawn);

    void StopAnim();
}
