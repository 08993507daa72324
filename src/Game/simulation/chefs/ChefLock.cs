namespace Game;

/// <summary>The locked chef's sign; the game sets no callback, so tapping it does nothing.</summary>
public sealed class ChefLock : CallbackComponent, IClickAble
{
    public void OnClick() => callback?.Invoke();
}
