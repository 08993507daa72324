/*
 * Shows one special event as a badge that pops in, pulses and shrinks away. Construct picks the
 * mode from the event's row: a counter, which callers move on through UpdateCounterUI, or a
 * countdown that runs by itself and calls Hide at its time-out. Construct and Hide both stop the
 * running animations first, since they animate the same transforms.
 */
using System.Numerics;
using System.Text;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The panel's badge of the special event on the table in view: its icon with a countdown, or plates left.</summary>
public sealed class UISpecialEvent : Singleton<UISpecialEvent>
{
    public Transform? conainer;
    public Image? imageIcon;
    public TextTimeCountdownMSIcon? textCountdownMS;
    public Label? textUICounter;
    public Image? imageFill;
    public Transform? scaleBody;
    /// <summary>
    /// Hide leaves this set, so it names the last event constructed; Showing tells whether the
    /// badge is visible.
    /// </summary>
    ESpecialEventName currentEvent = ESpecialEventName.None;
    readonly StringBuilder counter = new(12);

    public ESpecialEventName CurrentEvent => currentEvent;

    /// <summary>
    /// The scale counts too: the badge is active but at scale zero when Construct begins, and stays
    /// so for the None event.
    /// </summary>
    public bool Showing => conainer is { SceneObject.ActiveSelf: true } && conainer.LocalScale.X > 0.01f;

    public string CounterText => textUICounter?.Text ?? "";

    protected override void Awake()
    {
        base.Awake();
        textCountdownMS?.AddOnTimeOut(Hide);
    }

    protected override void OnDestroy()
    {
        textCountdownMS?.RemoveOnTimeOut(Hide);
        base.OnDestroy();
    }

    public void Construct(ESpecialEventName eventName, float remainTime, float maxTimeRemain)
    {
        var badge = conainer;
        if (badge is null)
            return;
        // A Hide still shrinking would otherwise switch the badge off after it had been shown
        // again.
        StopAnimations();
        // A stopped pulse can leave the body anywhere between 0.95 and 1.
        if (scaleBody is not null)
            scaleBody.LocalScale = Vector3.One;
        badge.LocalScale = Vector3.Zero;
        badge.SceneObject.SetActive(true);
        currentEvent = eventName;
        if (eventName == ESpecialEventName.None)
        {
            textCountdownMS?.SetEnabled(false);
            return;
        }
        if (imageIcon is not null)
            imageIcon.Sprite = EventIcons.Special(eventName);
        // An event without a row is treated as a countdown.
        var row = SpecialEventValues.Row(eventName);
        if (row?.WorkingType == EEventWorkingType.Counter)
        {
            textCountdownMS?.SetEnabled(false);
            textCountdownMS?.SceneObject.SetActive(false);
            textUICounter?.SceneObject.SetActive(true);
            // In counter mode remainTime carries the amount already used: 3 with a maximum of 10
            // writes 7/10 and fills 0.7 of the bar.
            WriteCounter((int)remainTime, (int)maxTimeRemain);
            if (imageFill is not null)
                imageFill.FillAmount = maxTimeRemain > 0 ? (maxTimeRemain - remainTime) / maxTimeRemain : 0;
        }
        else
        {
            textUICounter?.SceneObject.SetActive(false);
            textCountdownMS?.SceneObject.SetActive(true);
            textCountdownMS?.Construct(remainTime, maxTimeRemain);
        }
        badge.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true);
        scaleBody?.TweenScale(0.95f, 0.5f).SetEase(Ease.InBack).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    public void UpdateCounterUI(int currentValue, int maxValue)
    {
        WriteCounter(currentValue, maxValue);
        // The cast avoids integer division, which would turn 7/10 into 0. SetTarget ties the tween
        // to the image so that StopAnimations can find it.
        if (imageFill is { } fill && maxValue > 0)
            Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, (float)(maxValue - currentValue) / maxValue, 0.2f).SetTarget(fill).SetUpdate(true);
        if (currentValue >= maxValue)
            Hide();
    }

    void WriteCounter(int current, int max)
    {
        if (textUICounter is null)
            return;
        counter.Clear().Append(max - current).Append('/').Append(max);
        textUICounter.SetText(counter);
    }

    public void Hide()
    {
        var badge = conainer;
        if (badge is null)
            return;
        StopAnimations();
        // The object stays active until the shrink ends, or the animation would not be seen.
        badge.TweenScale(0f, 0.2f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() => badge.SceneObject.SetActive(false));
    }

    void StopAnimations()
    {
        if (conainer is not null)
            Tween.Kill(conainer);
        if (scaleBody is not null)
            Tween.Kill(scaleBody);
        if (imageFill is not null)
            Tween.Kill(imageFill);
    }

    /// <summary>The badge's tap: explains the event shown.</summary>
    public void ShowPopup()
    {
        // Copied because the queued action may run after currentEvent has changed.
        var shown = currentEvent;
        if (shown == ESpecialEventName.None)
            return;
        ActionQueueManager.SafeInstance.AddToQueue(() => EventExplain.ShowSpecial(shown, false, null), "event_" + shown, false);
    }
}
