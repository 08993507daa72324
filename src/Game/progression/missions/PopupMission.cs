/*
 * Runs the popup that shows the day's missions and the special event upgrades on two tabs. Open
 * blocks the action queue and creates the popup from a template, which is built and registered on
 * first need. The template wires the tabs, lists and shared PopupBehaviour together; Start then
 * picks the first tab and hooks up closing. A tab change goes from the TabController to
 * SetOnTabChange, which swaps the two panels, and OnClose reverses the bar status and moves the
 * action queue on.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The mission popup: the day's missions and the special event upgrades, one tab each.</summary>
public sealed class PopupMission : Component
{
    /// <summary>
    /// These ids must match the order in which BuildTemplate adds the tab items.
    /// </summary>
    public const int SPECIAL_TAB = 0;
    public const int DAILY_TAB = 1;

    public PopupBehaviour? popupBehaviour;
    public ATabUI? daily;
    public ATabUI? special;
    public TabController? tabController;

    public int CurrentTab => tabController?.CurrentTabIndex ?? SPECIAL_TAB;

    public static PopupMission? Open()
    {
        // Leaving here, before the queue is blocked, keeps a failed open from holding up other
        // actions.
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
        // The mission badge decides when its manager exists; otherwise the missions themselves are
        // asked whether one can be claimed.
        var notice = NotificationUIManager.Instance?.IsNotificationActive(EnotifName.Mission) ?? MissionManager.AnyClaimable();
        if (tabController is null)
            return;
        // The template shows the special tab, the strip's tab 0: constructing on it changes nothing.
        tabController.OnTabChange = SetOnTabChange;
        // The handler must be assigned before this call, or a start on the daily tab would leave
        // the special panel showing.
        tabController.Construct(notice ? DAILY_TAB : SPECIAL_TAB);
    }

    void OnClose()
    {
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, false);
        ActionQueueManager.Instance?.Dequeue();
    }

    /// <summary>Shows tab <paramref name="id"/>; the strip calls it only when the tab changes.</summary>
    public void SetOnTabChange(int id)
    {
        // An id other than 0 counts as the daily tab, and showing it clears the mission badge.
        var showDaily = id != SPECIAL_TAB;
        if (showDaily)
            NotificationUIManager.Instance?.SetNotifState(EnotifName.Mission, false);
        var shown = showDaily ? daily : special;
        var hidden = showDaily ? special : daily;
        // Each panel's active state is set before its callback, so UnSelectedTab runs on a hidden
        // panel and SelectedTab on a visible one.
        hidden?.SceneObject.SetActive(false);
        hidden?.UnSelectedTab();
        shown?.SceneObject.SetActive(true);
        shown?.SelectedTab();
    }

    public static Template BuildTemplate() => new(nameof(PopupMission), root =>
    {
        var behaviour = new PopupBehaviour();
        var (_, content) = PopupTemplates.Frame(root, "Missions", new Vector2(1000, 1540), EPopupOpening.Scale, behaviour);
        var popup = root.AddComponent(new PopupMission { popupBehaviour = behaviour });
        // Tab 0 is the special events, tab 1 the day's missions; the day's missions stay on the left.
        var strip = UIKit.Rect(content.Transform, "Tabs", new Vector2(0, 650), new Vector2(900, 110));
        popup.tabController = strip.SceneObject.AddComponent(new TabController());
        TabItem.Build(popup.tabController, strip.Transform, "Events", new Vector2(215, 0), new Vector2(420, 110), selected: true);
        TabItem.Build(popup.tabController, strip.Transform, "Daily", new Vector2(-215, 0), new Vector2(420, 110), selected: false);
        popup.daily = Tab<DailyTab>(content.Transform, "Daily", behaviour);
        popup.special = Tab<SpecialTab>(content.Transform, "Special", behaviour);
        // Must agree with the tab item built as selected, since starting on tab 0 does not call
        // SetOnTabChange to correct it.
        popup.daily.SceneObject.SetActive(false);
    });

    static T Tab<T>(Transform parent, string name, PopupBehaviour behaviour) where T : ATabUI, new()
    {
        var holder = UIKit.Rect(parent, name, new Vector2(0, -60), new Vector2(900, 1290));
        var group = holder.SceneObject.AddComponent(new UIGroup());
        var list = ListKit.List(holder.Transform, Vector2.Zero, new Vector2(900, 1290));
        return holder.SceneObject.AddComponent(new T { popupBehaviour = behaviour, canvasGroup = group, scroller = list });
    }
}
