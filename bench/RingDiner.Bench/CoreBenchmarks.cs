/*
 * Times a message broadcast and a whole engine frame under BenchmarkDotNet, with each class
 * building its own EngineHost in its setup and disposing it in its cleanup.
 */
using BenchmarkDotNet.Attributes;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Bench;

[MemoryDiagnoser]
public class BusBenchmarks
{
    EngineHost? _host;
    long _sum;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new HostOptions { DataDir = Path.Combine(Path.GetTempPath(), "ringdiner-bench") });
        // Each listener adds the broadcast value, so one Broadcast of 1 raises _sum by 10.
        for (var i = 0; i < 10; i++)
            Messenger.AddListener<int>(GameEvent.AddPopular, v => _sum += v);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Description = "broadcast to 10 listeners")]
    public void Broadcast()
    {
        _host!.MakeCurrent();
        Messenger.Broadcast(GameEvent.AddPopular, 1);
    }
}

[MemoryDiagnoser]
public class FrameBenchmarks
{
    EngineHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new HostOptions { DataDir = Path.Combine(Path.GetTempPath(), "ringdiner-bench") });
        FrameBench.Build();
        // These 120 frames run in setup, so one-off work such as Start stays out of the timed
        // steps.
        _host.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Description = "one frame: components, routines, broadcasts")]
    public void Step()
    {
        _host!.MakeCurrent();
        _host.Step(1f / 60f);
    }
}
