using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>One running timed boost on screen: its icon and a minutes-and-seconds countdown; hides itself at the end.</summary>
public sealed class UINormalEvent : CachedComponent
{
    public Image? icon;
    public TextTimeCountdownMS? textUI;
    public SceneObject? container;
    public RectTransform? rectArea;
    public ButtonEvent? buttonEvent;

    public bool Showing => container is { ActiveSelf: true };

    // Subscribed on creation: a boost may be bought before this slot's first frame.
    protected override void Awake() => textUI?.AddOnTimeOut(OnTimeOut);

    protected override void OnDestroy() => textUI?.RemoveOnTimeOut(OnTimeOut);

    public void Construct(Sprite? sprite, float time)
    {
        container?.SetActive(true);
        if (icon is not null)
            icon.Sprite = sprite;
        textUI?.Construct(time);
    }

    void OnTimeOut()
    {
        (buttonEvent ?? ButtonEvent.Instance)?.ReloadUI();
        container?.SetActive(false);
    }
}
