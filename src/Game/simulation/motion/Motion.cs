using System.Numerics;
using System.Runtime.CompilerServices;
using PFramework;
using RingDiner.Engine;

namespace Game;

public enum MotionChannel
{
    Position = 0,
    LocalPosition = 1,
    LocalScale = 2,
    RotationZ = 3,

    /// <summary>No property: a step here is only a timer for its callback.</summary>
    Timer = 4,
}

/// <summary>
/// Moves its own transform through short queues of steps, one queue per property. The pooled objects of the
/// restaurant use it instead of tweens: a step is a struct in a fixed array, so starting one allocates nothing and
/// a customer's whole life runs without garbage. Callbacks are the caller's cached delegates.
/// </summary>
public sealed class Motion : Component
{
    const int ChannelCount = 5;
    const int StepsPerChannel = 3;

    struct Step
    {
        public Vector3 To;
        public float Delay;
        public float Duration;
        public Ease Ease;
        public bool RealTime;
        public Action? Done;
    }

    struct Queue
    {
        public int Count;
        public int Head;
        public float Elapsed;
        public bool Started;
        public Vector3 From;
    }

    [InlineArray(ChannelCount * StepsPerChannel)]
    struct StepBuffer
    {
        Step _first;
    }

    [InlineArray(ChannelCount)]
    struct QueueBuffer
    {
        Queue _first;
    }

    /// <summary>The node the rotation channel turns (this object when unset).</summary>
    public Transform? rotationTarget;

    // Held inside the motion rather than in arrays of their own: a moving motion then touches one object, not three.
    StepBuffer steps;
    QueueBuffer queues;
    int running;
    // Bit c is set while channel c has steps (its queue's count is above zero): the update visits only those.
    int busy;
    // A component never changes objects: keep the transform rather than going through the object every step.
    Transform? own;

    // Most of the restaurant's movers stand still most of the time: with nothing queued the update rests.
    public Motion() => UpdateResting = true;

    int Running
    {
        get => running;
        set
        {
            running = value;
            UpdateResting = value == 0;
        }
    }

    public bool IsMoving(MotionChannel channel) => (busy & (1 << (int)channel)) != 0;

    public bool IsMovingAny => running > 0;

    /// <summary>Replaces what the channel was doing with one step.</summary>
    public Motion Play(MotionChannel channel, Vector3 to, float duration, Ease ease = Ease.OutQuad, float delay = 0, Action? done = null, bool realTime = false)
    {
        Stop(channel);
        return Then(channel, to, duration, ease, delay, done, realTime);
    }

    /// <summary>Queues a step after the channel's current ones; its delay counts from when the previous one ends.</summary>
    public Motion Then(MotionChannel channel, Vector3 to, float duration, Ease ease = Ease.OutQuad, float delay = 0, Action? done = null, bool realTime = false)
    {
        ref var q = ref queues[(int)channel];
        if (q.Count == StepsPerChannel)
            throw new InvalidOperationException($"A motion channel holds {StepsPerChannel} steps; call {nameof(Play)} to replace them.");
        var slot = (int)channel * StepsPerChannel + (q.Head + q.Count) % StepsPerChannel;
        steps[slot] = new Step { To = to, Delay = delay, Duration = duration, Ease = ease, RealTime = realTime, Done = done };
        if (q.Count == 0)
        {
            q.Elapsed = 0;
            q.Started = false;
            busy |= 1 << (int)channel;
            Running++;
        }
        q.Count++;
        return this;
    }

    /// <summary>A callback after <paramref name="delay"/> seconds, on its own channel.</summary>
    public Motion After(float delay, Action done, bool realTime = false) => Play(MotionChannel.Timer, Vector3.Zero, 0, Ease.Linear, delay, done, realTime);

    public void Stop(MotionChannel channel)
    {
        ref var q = ref queues[(int)channel];
        if (q.Count == 0)
            return;
        for (var i = 0; i < StepsPerChannel; i++)
            steps[(int)channel * StepsPerChannel + i].Done = null;
        q.Count = 0;
        q.Head = 0;
        busy &= ~(1 << (int)channel);
        Running--;
    }

    public void StopAll()
    {
        for (var c = 0; c < ChannelCount; c++)
            Stop((MotionChannel)c);
    }

    protected override void OnDisable() => StopAll();

    protected override void Update()
    {
        if (running == 0)
            return;
        // Both clocks are fixed for the frame: read them once for every channel.
        var dt = Time.DeltaTime;
        var unscaledDt = Time.UnscaledDeltaTime;
        // The mask is read afresh for each channel: a callback may start or stop steps on any channel.
        for (var c = 0; c < ChannelCount; c++)
        {
            if ((busy & (1 << c)) != 0)
                Advance(c, dt, unscaledDt);
        }
    }

    void Advance(int c, float dt, float unscaledDt)
    {
        ref var q = ref queues[c];
        q.Elapsed += steps[c * StepsPerChannel + q.Head].RealTime ? unscaledDt : dt;
        // A callback may start new steps on this channel, so re-read the queue after each one.
        var guard = StepsPerChannel * 2;
        while (q.Count > 0 && guard-- > 0)
        {
            ref var step = ref steps[c * StepsPerChannel + q.Head];
            if (!q.Started)
            {
                if (q.Elapsed < step.Delay)
                    return;
                q.Started = true;
                q.Elapsed -= step.Delay;
                q.From = Read((MotionChannel)c);
            }
            var t = step.Duration <= 0 ? 1f : Math.Clamp(q.Elapsed / step.Duration, 0f, 1f);
            Write((MotionChannel)c, q.From, step.To, EaseCurves.Evaluate(step.Ease, t), t >= 1f);
            if (t < 1f)
                return;
            var done = step.Done;
            var leftover = Math.Max(0, q.Elapsed - step.Duration);
            step.Done = null;
            q.Head = (q.Head + 1) % StepsPerChannel;
            q.Count--;
            q.Started = false;
            q.Elapsed = leftover;
            if (q.Count == 0)
            {
                busy &= ~(1 << c);
                Running--;
            }
            done?.Invoke();
            if (!IsActiveAndEnabled)
                return;
        }
    }

    Vector3 Read(MotionChannel channel)
    {
        var t = own ??= Transform;
        return channel switch
        {
            MotionChannel.Position => t.Position,
            MotionChannel.LocalPosition => t.LocalPosition,
            MotionChannel.LocalScale => t.LocalScale,
            MotionChannel.RotationZ => new Vector3(0, 0, (rotationTarget ?? t).LocalEulerAngles.Z),
            _ => Vector3.Zero,
        };
    }

    void Write(MotionChannel channel, Vector3 from, Vector3 to, float k, bool end)
    {
        var t = own ??= Transform;
        var v = end ? to : from + (to - from) * k;
        switch (channel)
        {
            case MotionChannel.Position:
                t.Position = v;
                break;
            case MotionChannel.LocalPosition:
                t.LocalPosition = v;
                break;
            case MotionChannel.LocalScale:
                t.LocalScale = v;
                break;
            case MotionChannel.RotationZ:
                (rotationTarget ?? t).SetLocalRotationZ(v.Z);
                break;
        }
    }
}
