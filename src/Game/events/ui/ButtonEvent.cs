/*
 * Keeps the event button's badge equal to the number of waiting offers and opens the event popup
 * on a tap. The count is read again at start, when popularity is added and when other code calls
 * ReloadUI. ShowTutorial stores a boost in tutorialID, and the next tap opens the popup on that
 * boost and clears it.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The panel button that opens the event list; it shows how many offers wait there and can point at one boost.</summary>
public sealed class ButtonEvent : Singleton<ButtonEvent>
{
    public Label? textNotice;
    public SceneObject? noticeBadge;
    public ENormalEventName tutorialID = ENormalEventName.None;
    /// <summary>
    /// Starts at -1 so that a first count of 0 still differs and is written.
    /// </summary>
    int shown = -1;

    protected override void Start()
    {
        // New popularity opens new offers.
        Messenger.AddListener<int>(GameEvent.AddPopular, OnAddPopular);
        ReloadUI();
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<int>(GameEvent.AddPopular, OnAddPopular);
        base.OnDestroy();
    }

    void OnAddPopular(int _) => ReloadUI();

    public void ReloadUI()
    {
        var count = PopupEvent.NumberOfNotification();
        noticeBadge?.SetActive(count > 0);
        // The badge's visibility is set before this test, so an unchanged count skips just the
        // text.
        if (count == shown || textNotice is null)
            return;
        shown = count;
        textNotice.SetNumber(count);
    }

    public void ShowTutorial(ENormalEventName id)
    {
        tutorialID = id;
        Tween.Kill(Transform);
        Transform.TweenScale(1f, 0.1f).SetUpdate(true);
        HandleProgressAnalytics.LogProgressionEvent(EProgressionStatus.Start, "tutorial", "button_event_" + id);
        MaskTutorial.SafeInstance.ShowMask(Transform.Position, false);
    }

    public void OnClick()
    {
        MaskTutorial.Instance?.HideMask(false);
        if (tutorialID == ENormalEventName.None)
        {
            PopupEvent.Open(ENormalEventName.None, false);
            return;
        }
        // The id is logged and passed on before it is reset; resetting first would lose which
        // boost the tutorial was for.
        HandleProgressAnalytics.LogProgressionEvent(EProgressionStatus.Complete, "tutorial", "button_event_" + tutorialID);
        PopupEvent.Open(tutorialID, true);
        tutorialID = ENormalEventName.None;
    }
}
