using System.Collections;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The popularity bar of the top panel: fills toward the next milestone and, when one is reached, queues its
/// announcement, whose "Go To" takes the player to what it opened. While popularity is at the cap a second,
/// full bar says that only a new table lets it grow.
/// </summary>
public sealed class UIPopularResourceBar : UIResourceBar
{
    public Image? fillBar;
    public SceneObject? fakeFillBar;
    public long fillToValue;
    public long currentFillValue;
    public TweenHandle? fillTween;
    public long oldPopular;

    Routine? _refill;
    Callback<long>? _listener;
    PData<long>? _popular;

    /// <summary>Announcements queued so far, for checks.</summary>
    public int Announced { get; private set; }

    static List<PopularInforConfigModel> Milestones => PopularInforConfig.PopularInforList;

    protected override void Start()
    {
        if (PResourceType.Popular.GetValue() >= GameStatic.MaxPopular)
            fakeFillBar?.SetActive(true);
        oldPopular = PResourceType.Popular.GetValue();
        _listener = OnPopularChanged;
        _popular = PResourceType.Popular.GetData();
        if (_popular is not null)
            _popular.OnDataChanged += _listener;
        StartRoutine(SetTargetAfterFrame());
    }

    protected override void OnDestroy()
    {
        if (_popular is not null && _listener is not null)
            _popular.OnDataChanged -= _listener;
        fillTween?.Kill();
        base.OnDestroy();
    }

    IEnumerator SetTargetAfterFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        var target = StartTarget();
        Log.Debug("Popular: " + (target?.Description ?? "none"));
        if (target is null)
        {
            fillToValue = 0;
            SetFill(1);
            yield break;
        }
        fillToValue = target.Popular;
        currentFillValue = DataMain.OldPopularValue;
        SetFill(Ratio());
    }

    // The bar heads for the milestone at the saved level, the first one still above popularity when it was saved,
    // so a restart announces it when reached. A new save's first milestone (the open table, at 0) is passed over.
    static PopularInforConfigModel? StartTarget()
    {
        var current = GetCurrentPopularLevel();
        return current is { Popular: > 0 } ? current : GetNextPopularLevel();
    }

    public static PopularInforConfigModel? GetCurrentPopularLevel() => At(DataMain.CurrentPopularLevel);

    public static PopularInforConfigModel? GetNextPopularLevel() => At(DataMain.CurrentPopularLevel + 1);

    static PopularInforConfigModel? At(int index) => index >= 0 && index < Milestones.Count ? Milestones[index] : null;

    public static void ShowCurrent() => Log.Debug("CurrentPopularLevel " + DataMain.CurrentPopularLevel);

    float Ratio() => fillToValue <= 0 ? 1f : (float)currentFillValue / fillToValue;

    void SetFill(float amount)
    {
        if (fillBar is not null)
            fillBar.FillAmount = Math.Clamp(amount, 0f, 1f);
    }

    // Made once: the fill animates on every popularity point.
    Func<float>? _getFill;
    Action<float>? _setFill;

    void AnimateFill()
    {
        fillTween?.Kill();
        if (fillBar is null)
            return;
        _getFill ??= () => fillBar!.FillAmount;
        _setFill ??= a => fillBar!.FillAmount = a;
        fillTween = Tween.To(_getFill, _setFill, Math.Clamp(Ratio(), 0f, 1f), 0.1f).SetUpdate(true).SetLink(SceneObject);
    }

    void OnPopularChanged(long value)
    {
        // The first point earned explains the bar once; tapping the bar explains it again.
        if (value > 0 && !DataMain.GetDoneTutorial(ETutorialType.PopularBar))
            GameManager.ShowPopularTutorial();
        currentFillValue += (int)(value - oldPopular);
        oldPopular = value;
        AnimateFill();
        if (value < GameStatic.MaxPopular)
            fakeFillBar?.SetActive(false);
        StopRoutine(_refill);
        _refill = null;
        if (fillToValue > 0 && currentFillValue >= fillToValue)
            ReachMilestone(value);
        DataMain.SetOldPopularValue(currentFillValue);
    }

    void ReachMilestone(long value)
    {
        var milestones = Milestones;
        var level = milestones.Count;
        for (var i = 0; i < milestones.Count; i++)
        {
            if (milestones[i].Popular > value)
            {
                level = i;
                break;
            }
        }
        // Past the last threshold the level goes past the end: the last milestone is announced once and the bar stays full.
        DataMain.SetCurrentPopularLevel(level);
        if (level - 1 >= 0 && level - 1 < milestones.Count)
            Announce(milestones[level - 1]);
        var next = GetCurrentPopularLevel();
        if (next is null)
        {
            fillToValue = 0;
            fillTween?.Kill();
            SetFill(1);
            return;
        }
        fillToValue = next.Popular;
        _refill = StartRoutine(Refill());
    }

    IEnumerator Refill()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        AnimateFill();
        if (PResourceType.Popular.GetValue() >= GameStatic.MaxPopular)
            fakeFillBar?.SetActive(true);
        _refill = null;
    }

    void Announce(PopularInforConfigModel milestone)
    {
        PAudioManager.playSound(PAudioManager.LEVEL_UP);
        var (title, content, logKey) = AnnouncementOf(milestone);
        Announced++;
        var icon = IconOf(milestone);
        ActionQueueManager.Instance?.AddToQueue(
            () => PopupObtained.Create().Construct(title, icon, content, () => GoTo(milestone), logKey),
            "infor.InforType_" + milestone.InforType, false);
    }

    /// <summary>The announcement's title, content line and log key.</summary>
    public static (string Title, string Content, string LogKey) AnnouncementOf(PopularInforConfigModel m) => m.InforType switch
    {
        EPopularInforType.Table => ("New <color=#67CC0B>Table</color> has been <color=#67CC0B>Unlock</color>", m.Description, "reach_table_" + m.Description),
        EPopularInforType.Food => ("New <color=#67CC0B>Food</color> has been <color=#67CC0B>Unlock</color>\n" + m.Description, "", "reach_food_" + m.Description),
        _ => ("New <color=#67CC0B>Chef</color> has been <color=#67CC0B>Unlock</color>" + m.Description, "", "reach_chef_" + m.Description),
    };

    static Sprite? IconOf(PopularInforConfigModel m) =>
        ConfigIcons.Find(m.Icon) ?? (m.InforType == EPopularInforType.Table ? UIKit.Sprite($"table/{m.TableID}/ring") : null);

    /// <summary>"Go To": the camera moves to the milestone's table, then shows what it opened.</summary>
    public static void GoTo(PopularInforConfigModel milestone)
    {
        var scroller = CameraScroller.Instance;
        if (scroller is null)
        {
            ActionQueueManager.Instance?.Dequeue();
            return;
        }
        scroller.Move(milestone.TableID - scroller.currentPositionIndex, () =>
        {
            var opened = milestone.InforType != EPopularInforType.Table && DataMain.GetTableData(milestone.TableID).IsUnlock
                && PopupUpgradeTable.Open(EHandPosition.None) is not null;
            // The upgrade popup lets the queue go on when it closes; otherwise nothing would.
            if (!opened)
                ActionQueueManager.Instance?.Dequeue();
        });
    }
}

/// <summary>A plain popularity bar: the number in the short form, nothing more.</summary>
public sealed class UIPopularBar : UIResourceBar
{
}
