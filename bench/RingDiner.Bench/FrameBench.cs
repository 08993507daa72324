/*
 * Measures how long one engine step takes under a fixed, steady load. Run creates a host, has
 * Build fill it with spinners, waiters, a listener, a broadcaster and endless tweens, then steps
 * it at a fixed 1/60 s, first unmeasured and then through FrameStats. The load sustains itself:
 * the nested components and looping tweens keep working without further calls from Run.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Bench;

/// <summary>
/// The engine's steady state: 2,000 updating components, 1,000 running tweens (some in sequences), 200 waiting
/// routines and 100 bus broadcasts per frame; 600 measured frames after 120 warm-up frames.
/// </summary>
internal static class FrameBench
{
    public const int Components = 2000;
    public const int Routines = 200;
    public const int Broadcasts = 100;
    public const int Tweens = 1000;
    public const int SequenceCount = 40;
    public const int StepsPerSequence = 5;
    const int WarmUp = 120;
    const int Measured = 600;

    sealed class Spinner : Component
    {
        public float Angle;

        /// <summary>
        /// At the fixed 1/60 s step this adds 1.5 per frame.
        /// </summary>
        protected override void Update() => Angle += 90f * Time.DeltaTime;
    }

    sealed class Broadcaster : Component
    {
        protected override void Update()
        {
            // The values 0 to 99 add up to 4,950, which is what one frame's broadcasts add to a
            // subscribed Listener's Sum.
            for (var i = 0; i < Broadcasts; i++)
                Messenger.Broadcast(GameEvent.AddPopular, i);
        }
    }

    sealed class Listener : Component
    {
        public long Sum;

        protected override void Start() => Messenger.AddListener<int>(GameEvent.AddPopular, OnAddPopular);

        void OnAddPopular(int amount) => Sum += amount;
    }

    sealed class Waiter : Component
    {
        /// <summary>
        /// One shared wait object serves all the waiters, so looping does not allocate a new one
        /// for each yield. A quarter second is about 15 steps.
        /// </summary>
        static readonly WaitForSeconds Wait = new(0.25f);

        protected override void Start() => StartRoutine(Loop());

        IEnumerator Loop()
        {
            while (true)
                yield return Wait;
        }
    }

    public static int Run(string[] args)
    {
        using var host = new EngineHost(new HostOptions { DataDir = Path.Combine(Path.GetTempPath(), "ringdiner-bench") });
        Build();
        for (var i = 0; i < WarmUp; i++)
            host.Step(1f / 60f);

        // Sized to the measured loop exactly, since FrameStats has no room for further samples.
        var stats = new FrameStats(Measured);
        stats.BeginRun();
        for (var i = 0; i < Measured; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            stats.Add(Stopwatch.GetTimestamp() - start);
        }
        stats.EndRun();
        Console.WriteLine($"frame: median_us={stats.Median:0} p95_us={stats.P95:0} alloc_bytes_per_frame={stats.AllocBytesPerFrame}");
        return 0;
    }

    /// <summary>The scene the frame command measures; the micro-benchmarks reuse it.</summary>
    public static void Build()
    {
        // No host is passed in, so one has to exist before this runs; both callers construct
        // theirs just before.
        var root = new SceneObject("bench");
        for (var i = 0; i < Components; i++)
            new SceneObject($"spinner {i}", root.Transform).AddComponent<Spinner>();
        for (var i = 0; i < Routines; i++)
            new SceneObject($"waiter {i}", root.Transform).AddComponent<Waiter>();
        new SceneObject("listener", root.Transform).AddComponent<Listener>();
        new SceneObject("broadcaster", root.Transform).AddComponent<Broadcaster>();
        BuildTweens(root.Transform);
    }

    /// <summary>Endless tweens, so the count holds during the run: 800 on their own, 200 as steps of 40 sequences.</summary>
    static void BuildTweens(Transform root)
    {
        var single = Tweens - SequenceCount * StepsPerSequence;
        for (var i = 0; i < single; i++)
        {
            var t = new SceneObject($"tweened {i}", root).Transform;
            // Targets and durations vary with the index so that the tweens do not all turn at
            // once: x runs from 1 to 7 and the duration from 0.5 to 0.9 s. Tween 9 gets x = 3 and
            // 0.9 s. A loop count of -1 repeats without end.
            t.TweenPosition(new Vector3(1 + i % 7, 2, 0), 0.5f + i % 5 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        for (var s = 0; s < SequenceCount; s++)
        {
            var t = new SceneObject($"sequenced {s}", root).Transform;
            var sequence = Tween.Sequence();
            // The steps aim at scales 1.0, 1.1, 1.2, 1.3 and 1.4, taking 0.2 s each.
            for (var k = 0; k < StepsPerSequence; k++)
                sequence.Append(t.TweenScale(1f + 0.1f * k, 0.2f));
            sequence.SetLoops(-1, LoopType.Restart);
        }
    }
}
