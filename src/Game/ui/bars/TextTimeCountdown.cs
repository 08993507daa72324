using System.Text;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// A remaining time that runs down in real time every frame. It shows the time rounded up to the next whole second
/// and raises <see cref="OnTimeOut"/> in the first frame that starts with no time left.
/// </summary>
public class TextTimeCountdown : TextBase
{
    public float _timeRemain;
    bool _running;
    protected readonly StringBuilder _buffer = new(16);

    public event Callback? OnTimeOut;

    public bool IsRunning => _running;

    public float TimeRemain => _timeRemain;

    public void AddOnTimeOut(Callback callback) => OnTimeOut += callback;

    public void RemoveOnTimeOut(Callback callback) => OnTimeOut -= callback;

    /// <summary>Runs only for a positive time; otherwise stays stopped and shows nothing new.</summary>
    public void Construct(float timeRemain)
    {
        _timeRemain = timeRemain;
        _running = timeRemain > 0;
        if (_running)
            UpdateTimeDisplay(timeRemain);
    }

    /// <summary>Starts or stops the countdown without changing the time.</summary>
    public void SetEnabled(bool enabled) => _running = enabled;

    protected override void Update()
    {
        if (!_running)
            return;
        if (_timeRemain > 0)
        {
            _timeRemain -= Time.UnscaledDeltaTime;
            UpdateTimeDisplay(_timeRemain);
            return;
        }
        _timeRemain = -1;
        UpdateTimeDisplay(-1);
        _running = false;
        OnTimeOut?.Invoke();
    }

    public virtual void UpdateTimeDisplay(float timeToDisplay)
    {
    }

    // Floor and modulo on single floats, as the texts are defined; the remainder keeps the sign of t.
    protected static void AppendTwoDigits(StringBuilder b, long value)
    {
        if (value < 0)
        {
            b.Append('-');
            value = -value;
            if (value < 10)
                b.Append('0');
        }
        else if (value < 10)
        {
            b.Append('0');
        }
        b.Append(value);
    }

    /// <summary>"mm:ss" for a remaining time t, with the minutes unbounded.</summary>
    public static void AppendMinutesSeconds(StringBuilder b, float t)
    {
        var total = t + 1f;
        var minutes = (long)MathF.Floor(total / 60f);
        var seconds = (long)MathF.Floor(total % 60f);
        AppendTwoDigits(b, minutes);
        b.Append(':');
        AppendTwoDigits(b, seconds);
    }

    /// <summary>"hh:mm:ss" up to 95 hours, then the whole number of days.</summary>
    public static void AppendHoursMinutesSeconds(StringBuilder b, float t)
    {
        var total = t + 1f;
        var hours = (long)MathF.Floor(total / 3600f);
        if (hours >= 96)
        {
            b.Append(hours / 24).Append(" days");
            return;
        }
        var minutes = (long)MathF.Floor((total - hours * 3600f) / 60f);
        var seconds = (long)MathF.Floor(total % 60f);
        AppendTwoDigits(b, hours);
        b.Append(':');
        AppendTwoDigits(b, minutes);
        b.Append(':');
        AppendTwoDigits(b, seconds);
    }

    protected void Write()
    {
        Text.SetText(_buffer);
    }
}

/// <summary>Minutes and seconds, "05:09".</summary>
public class TextTimeCountdownMS : TextTimeCountdown
{
    public override void UpdateTimeDisplay(float timeToDisplay)
    {
        _buffer.Clear();
        AppendMinutesSeconds(_buffer, timeToDisplay);
        Write();
    }
}

/// <summary>Minutes and seconds with a fill that empties as the time runs out.</summary>
public sealed class TextTimeCountdownMSIcon : TextTimeCountdownMS
{
    public float maxTimeRemain;
    public Image? imageFill;

    public void Construct(float timeRemain, float maxTimeRemain)
    {
        this.maxTimeRemain = maxTimeRemain;
        Construct(timeRemain);
    }

    public override void UpdateTimeDisplay(float timeToDisplay)
    {
        base.UpdateTimeDisplay(timeToDisplay);
        if (imageFill is not null && maxTimeRemain > 0)
            imageFill.FillAmount = (timeToDisplay + 1f) / maxTimeRemain;
    }
}

/// <summary>Hours, minutes and seconds, "12:05:09", or "4 days" from 96 hours on.</summary>
public sealed class TextTimeCountdownHMS : TextTimeCountdown
{
    public override void UpdateTimeDisplay(float timeToDisplay)
    {
        _buffer.Clear();
        AppendHoursMinutesSeconds(_buffer, timeToDisplay);
        Write();
    }
}
