/*
 * A tap runs the inherited callback, which ChefController points back at PlayBoosterAnim; that
 * holds the Booster state for a while and ignores further calls until it ends.
 */
namespace Game;

/// <summary>The chef's tappable body.</summary>
public sealed class ChefBodyController : CallbackComponent, IClickAble
{
    EChefAnimState currentAnimState;
    public float boosterTime = 1f;
    float multiValue = 1f;

    public EChefAnimState CurrentAnimState { get => currentAnimState; set => currentAnimState = value; }
    public float BoosterTime { get => boosterTime; set => boosterTime = value; }
    public float MultiValue { get => multiValue; set => multiValue = value; }

    public void OnClick() => callback?.Invoke();

    public void PlayBoosterAnim()
    {
        if (currentAnimState == EChefAnimState.Booster)
            return;
        currentAnimState = EChefAnimState.Booster;
        // With the defaults the delay is 1 / 1 = 1; a multiValue of 2 halves it to 0.5.
        Invoke(() => currentAnimState = EChefAnimState.Normal, boosterTime / multiValue);
    }
}
