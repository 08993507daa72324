/*
 * Tells the player that the connection is lost and waits for it to return. Show builds the popup
 * from Template and hands it the callback; Start then begins a routine that checks the network
 * each second and closes the popup, and HandleClose runs the callback. The Showing flag is held in
 * the engine host's state, set in Awake and cleared in OnDestroy; without that clearing, Show
 * would go on returning null.
 */
using System.Collections;
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Shown while the machine has no network: polls every second and closes itself as soon as a connection is back;
/// its button opens the desktop's network settings where the desktop has them.
/// </summary>
public sealed class PopupNetwork : PopupBehaviour
{
    sealed class State
    {
        public bool Showing;
    }

    static readonly WaitForSeconds OneSecond = new(1f);

    public Action? onHaveInternet;
    public Button? settingsButton;

    /// <summary>True while a no-connection popup exists.</summary>
    public static bool Showing => EngineHost.Current.GetService<State>().Showing;

    public void Construct(Action? onHaveInternet) => this.onHaveInternet = onHaveInternet;

    protected override void Awake()
    {
        base.Awake();
        EngineHost.Current.GetService<State>().Showing = true;
        // Null when Template found no settings program and put a hint in the button's place.
        if (settingsButton is not null)
            settingsButton.OnClick += OpenSetting;
    }

    protected override void Start()
    {
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        StartRoutine(Wait());
    }

    protected override void HandleClose()
    {
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        onHaveInternet?.Invoke();
    }

    IEnumerator Wait()
    {
        // Waiting before the first check keeps the popup from closing itself in its first second.
        // A connection that returns 2.4 seconds in is seen by the third check, at about 3 seconds.
        yield return OneSecond;
        while (true)
        {
            if (AdsManager.IsConnectionNetwork())
            {
                ForceClose();
                yield break;
            }
            yield return OneSecond;
        }
    }

    public void OpenSetting()
    {
        // False both when no settings program is found and when the one found fails to start, so
        // the player gets the written hint in either case.
        if (!SystemLinks.OpenNetworkSettings())
            UINotificationText.Push("Open your system's network settings to connect");
    }

    protected override void OnDestroy()
    {
        EngineHost.Current.GetService<State>().Showing = false;
        base.OnDestroy();
    }

    /// <summary>Opens the popup unless one is showing; none without a popup root.</summary>
    public static PopupNetwork? Show(Action? onHaveInternet = null)
    {
        // On a null return the callback passed in is not kept, so the caller must not count on it
        // running.
        if (Showing || PopupHelper.PopupRoot is null)
            return null;
        var popup = PopupHelper.Create<PopupNetwork>(Template());
        popup.Construct(onHaveInternet);
        return popup;
    }

    public static Template Template() => new(nameof(PopupNetwork), root =>
    {
        var size = new Vector2(880, 900);
        var popup = new PopupNetwork();
        var (_, content) = PopupTemplates.Frame(root, "No Connection", size, EPopupOpening.Scale, popup);
        UIKit.Image(content.Transform, "Icon", "ui/no_connection", new Vector2(0, 200), new Vector2(220, 220), anchor: UIKit.Centre, type: ImageType.Simple);
        var text = UIKit.Label(content.Transform, "Text", "No Internet Connection\nThe restaurant keeps going; this closes by itself when you are back online.",
            44, UIKit.Brown, new Vector2(0, -20), new Vector2(720, 220));
        text.WordWrap = true;
        if (SystemLinks.FindNetworkSettings() is not null)
            popup.settingsButton = UIKit.Button(content.Transform, "Settings", "ui/button_blue", "Network settings", new Vector2(0, -230), new Vector2(520, 130), 50);
        else
            UIKit.Label(content.Transform, "Hint", "Check your cable or Wi-Fi.", 44, UIKit.Brown, new Vector2(0, -230), new Vector2(720, 80));
    });
}
