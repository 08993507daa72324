/*
 * Shows the waiting line of the table the camera is on. Construct switches between the locked and
 * unlocked looks, and for an unlocked table passes the line to OnWaitingLineChange, which sets the
 * bar, the count and the warning. That method starts or cancels the overload countdown through
 * overloadTime, and Update runs it down each frame and writes the seconds left.
 */
using System.Text;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A line of waiting customers: how many wait, how many it holds, and how long it has been over.</summary>
public sealed class WaitingLineInfor
{
    public int maxFill = 1;
    public int currentFill;
    public float overloadTime;

    public WaitingLineInfor(int currentFill, int maxFill, float overloadTime)
    {
        this.currentFill = currentFill;
        this.maxFill = maxFill;
        this.overloadTime = overloadTime;
    }

    public WaitingLineInfor(int currentFill, int maxFill)
    {
        this.currentFill = currentFill;
        this.maxFill = maxFill;
    }
}

/// <summary>
/// The waiting-line indicator of the table on screen: a bar green up to two thirds and red above, and once the
/// line is over capacity a flashing warning with a 30 s countdown that restarts only after the line was back within it.
/// </summary>
public sealed class UIWaitingLine : Singleton<UIWaitingLine>
{
    public const float OverloadSeconds = 30f;

    public Label? textValue;
    public Image? fillBar;
    public Image? waning;
    public Label? textCount;
    /// <summary>
    /// Seconds left in the countdown; a negative value means none is running.
    /// </summary>
    public float overloadTime = -1;
    public Color green = UIKit.Green;
    public Color red = UIKit.Red;
    public SceneObject? lockObject, unlockObject;
    public string defaultString = "Waiting Line: ";

    /// <summary>
    /// Shared by the count and the countdown text, so each writer clears it first.
    /// </summary>
    readonly StringBuilder _text = new();
    /// <summary>
    /// The whole second last written to textCount; -1 matches no real second and so forces the next
    /// write.
    /// </summary>
    int _shownSeconds = -1;
    TweenHandle? _fillTween, _warningTween;
    // Made once: the line changes with every customer who sits or is served.
    Func<float>? _getFill;
    Action<float>? _setFill;

    public void Construct(bool isUnlock, int tableIndex, WaitingLineInfor infor)
    {
        Log.Debug("ConstructConstructConstruct " + isUnlock);
        if (isUnlock)
        {
            lockObject?.SetActive(false);
            // The unlocked look is shown and hidden by scale alone, whereas lockObject is also
            // activated and deactivated.
            if (unlockObject is not null)
                Grow(unlockObject);
            OnWaitingLineChange(tableIndex, infor);
            return;
        }
        if (lockObject is not null)
        {
            lockObject.Transform.LocalScale = new System.Numerics.Vector3(0, 0, 1);
            lockObject.SetActive(true);
            Grow(lockObject);
        }
        if (unlockObject is not null)
            unlockObject.Transform.LocalScale = new System.Numerics.Vector3(0, 0, 1);
    }

    static void Grow(SceneObject obj)
    {
        Tween.Kill(obj.Transform);
        obj.Transform.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        obj.Transform.TweenScale(1f, 0.1f).SetUpdate(true);
    }

    public void OnWaitingLineChange(int tableIndex, WaitingLineInfor infor)
    {
        // Changes in the lines of other tables are dropped; without a scroller, table 0 counts as
        // the one on screen.
        if (tableIndex != (CameraScroller.Instance?.currentPositionIndex ?? 0))
            return;
        // A line that is exactly full is still within capacity: 10 of 10 cancels the countdown, 11
        // of 10 starts it. Further changes while a countdown is running do not reset it.
        if (infor.currentFill <= infor.maxFill)
        {
            overloadTime = -1;
            textCount?.SceneObject.SetActive(false);
            ShowWarning(false);
        }
        else if (overloadTime < 0)
        {
            textCount?.SceneObject.SetActive(true);
            overloadTime = OverloadSeconds;
            _shownSeconds = -1;
            ShowWarning(true);
        }
        // Keeps the division below valid when maxFill is 0.
        var max = Math.Max(1, infor.maxFill);
        if (fillBar is not null)
        {
            // With a maxFill of 10 the limit is about 6.67, so 6 customers show green and 7 red.
            // An overfull line, such as 12 of 10, is clamped to a full bar.
            fillBar.Color = infor.currentFill < infor.maxFill * 0.6666667f ? green : red;
            _fillTween?.Kill();
            _getFill ??= () => fillBar!.FillAmount;
            _setFill ??= a => fillBar!.FillAmount = a;
            _fillTween = Tween.To(_getFill, _setFill, Math.Clamp((float)infor.currentFill / max, 0f, 1f), 0.1f)
                .SetUpdate(true).SetLink(SceneObject);
        }
        if (textValue is null)
            return;
        _text.Clear();
        // Pads a single digit, so 4 of 12 reads "04/12". A maxFill of int.MaxValue means no limit,
        // and only the count is shown.
        if (infor.currentFill is >= 0 and < 10)
            _text.Append('0');
        _text.Append(infor.currentFill);
        if (infor.maxFill != int.MaxValue)
            _text.Append('/').Append(infor.maxFill);
        textValue.Horizontal = HorizontalTextAlignment.Center;
        textValue.SetText(_text);
    }

    void ShowWarning(bool show)
    {
        // The flashing tween loops without end, so it has to be killed here before the warning is
        // hidden or started again.
        _warningTween?.Kill();
        _warningTween = null;
        if (waning is null)
            return;
        waning.SceneObject.SetActive(show);
        if (!show)
            return;
        var image = waning;
        image.Color = new Color(1, 1, 1, 0.5f);
        _warningTween = Tween.To(() => image.Color, c => image.Color = c, Color.White, 0.1f)
            .SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(SceneObject);
    }

    protected override void Update()
    {
        if (overloadTime < 0)
            return;
        overloadTime -= Time.DeltaTime;
        if (overloadTime < 0 || textCount is null)
            return;
        // The text changes once a second; rebuilt only then.
        var seconds = (int)overloadTime;
        // The cast drops the fraction: 29.98 shows as "29s", and the last part-second shows as
        // "0s".
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _text.Clear();
        _text.Append(seconds).Append('s');
        textCount.SetText(_text);
    }

    protected override void OnDestroy()
    {
        _fillTween?.Kill();
        _warningTween?.Kill();
        base.OnDestroy();
    }
}
