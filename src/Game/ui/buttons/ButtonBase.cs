using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Forwards a button's click to <see cref="Button_OnClicked"/>; the families below each do one thing.</summary>
public abstract class ButtonBase : CachedComponent
{
    Button? _button;

    /// <summary>The button on this object, or else the first one below it.</summary>
    public Button? Button => _button ??= SceneObject.GetComponent<Button>() ?? SceneObject.GetComponentInChildren<Button>(includeInactive: true);

    protected override void Awake()
    {
        if (Button is { } button)
            button.OnClick += Button_OnClicked;
    }

    protected virtual void Button_OnClicked()
    {
    }
}

/// <summary>Where links go: the platform sets <see cref="Opener"/>; without one the link is only logged.</summary>
public static class LinkOpener
{
    public static Action<string>? Opener
    {
        get => GameHooks.Current.LinkOpener;
        set => GameHooks.Current.LinkOpener = value;
    }

    public static void Open(string url)
    {
        Log.Info($"open link {url}");
        Opener?.Invoke(url);
    }
}

/// <summary>Loads a scene by its build index behind the fading transition.</summary>
public sealed class ButtonLoadScene : ButtonBase
{
    public int _sceneIndex;

    protected override void Button_OnClicked() => SceneTransitionHelper.Load(_sceneIndex);
}

/// <summary>Loads the active scene again behind the fading transition.</summary>
public sealed class ButtonReloadScene : ButtonBase
{
    protected override void Button_OnClicked() => SceneTransitionHelper.Reload();
}

/// <summary>Opens a popup from its template.</summary>
public class ButtonOpenPopup : ButtonBase
{
    public Template? _popup;

    public event Callback<PopupBehaviour>? OnSpawnPopup;

    public void AddOnSpawnPopup(Callback<PopupBehaviour> callback) => OnSpawnPopup += callback;

    public void RemoveOnSpawnPopup(Callback<PopupBehaviour> callback) => OnSpawnPopup -= callback;

    protected override void Button_OnClicked()
    {
        if (_popup is null)
            return;
        var popup = PopupHelper.Create(_popup);
        OnSpawnPopup?.Invoke(popup);
        HandleSpawnPopup(popup);
    }

    protected virtual void HandleSpawnPopup(PopupBehaviour popup)
    {
    }
}

public sealed class ButtonOpenURL : ButtonBase
{
    public string _strURL = "";

    protected override void Button_OnClicked() => LinkOpener.Open(_strURL);
}

/// <summary>Opens the game's page in the app store.</summary>
public sealed class ButtonRate : ButtonBase
{
    protected override void Button_OnClicked() => LinkOpener.Open("market://details?id=" + PConfig.AppID);
}
