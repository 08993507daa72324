using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The mission popup: the day's missions and the special event upgrades, one tab each.</summary>
public sealed class PopupMission : Component
{
    public const int SPECIAL_TAB = 0;
    public const int DAILY_TAB = 1;

    public PopupBehaviour? popupBehaviour;
    public ATabUI? daily;
    public ATabUI? special;
    public Image? dailyTabImage;
    public Image? specialTabImage;
    int currentTab = -1;

    public int CurrentTab => currentTab;

    public static PopupMission? Open()
    {
        if (PopupHelper.PopupRoot is null)
            return null;
        // Held from now, not from the popup's first frame, so nothing queued meanwhile opens over it.
        ActionQueueManager.SafeInstance.BlockActionShow = true;
        var template = ObjectFactorySO.PopupMission ?? Register();
        return PopupHelper.CreateAndGetComponent<PopupMission>(template);
    }

    static Template Register()
    {
        var template = BuildTemplate();
        ObjectFactorySO.Register(nameof(PopupMission), template);
        return template;
    }

    protected override void Start()
    {
        popupBehaviour ??= SceneObject.GetComponent<PopupBehaviour>();
        Messenger.Broadcast(GameEvent.SetUIBarStatus, true);
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        popupBehaviour?.AddOnClose(OnClose);
        var notice = NotificationUIManager.Instance?.IsNotificationActive(EnotifName.Mission) ?? MissionManager.AnyClaimable();
        SetOnTabChange(notice ? DAILY_TAB : SPECIAL_TAB);
    }

    void OnClose()
    {
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, false);
        ActionQueueManager.Instance?.Dequeue();
    }

    public void SetOnTabChange(int id)
    {
        if (id == currentTab)
            return;
        currentTab = id;
        var showDaily = id != SPECIAL_TAB;
        if (showDaily)
            NotificationUIManager.Instance?.SetNotifState(EnotifName.Mission, false);
        var shown = showDaily ? daily : special;
        var hidden = showDaily ? special : daily;
        hidden?.SceneObject.SetActive(false);
        hidden?.UnSelectedTab();
        shown?.SceneObject.SetActive(true);
        shown?.SelectedTab();
        if (dailyTabImage is not null)
            dailyTabImage.Sprite = UIKit.Sprite(showDaily ? "ui/tab_on" : "ui/tab_off");
        if (specialTabImage is not null)
            specialTabImage.Sprite = UIKit.Sprite(showDaily ? "ui/tab_off" : "ui/tab_on");
    }

    public static Template BuildTemplate() => new(nameof(PopupMission), root =>
    {
        var behaviour = new PopupBehaviour();
        var (_, content) = PopupTemplates.Frame(root, "Missions", new Vector2(1000, 1540), EPopupOpening.Scale, behaviour);
        var popup = root.AddComponent(new PopupMission { popupBehaviour = behaviour });
        var dailyButton = UIKit.CaptionButton(content.Transform, "Daily Tab", "ui/tab_on", "Daily", new Vector2(-215, 650), new Vector2(420, 110), 48, out var dailyCaption);
        var specialButton = UIKit.CaptionButton(content.Transform, "Special Tab", "ui/tab_off", "Events", new Vector2(215, 650), new Vector2(420, 110), 48, out var specialCaption);
        dailyCaption.Color = UIKit.Brown;
        specialCaption.Color = UIKit.Brown;
        popup.dailyTabImage = dailyButton.SceneObject.GetComponent<Image>();
        popup.specialTabImage = specialButton.SceneObject.GetComponent<Image>();
        dailyButton.OnClick += () => popup.SetOnTabChange(DAILY_TAB);
        specialButton.OnClick += () => popup.SetOnTabChange(SPECIAL_TAB);
        popup.daily = Tab<DailyTab>(content.Transform, "Daily", behaviour);
        popup.special = Tab<SpecialTab>(content.Transform, "Special", behaviour);
    });

    static T Tab<T>(Transform parent, string name, PopupBehaviour behaviour) where T : ATabUI, new()
    {
        var holder = UIKit.Rect(parent, name, new Vector2(0, -60), new Vector2(900, 1290));
        var group = holder.SceneObject.AddComponent(new UIGroup());
        var list = ListKit.List(holder.Transform, Vector2.Zero, new Vector2(900, 1290));
        return holder.SceneObject.AddComponent(new T { popupBehaviour = behaviour, canvasGroup = group, scroller = list });
    }
}
