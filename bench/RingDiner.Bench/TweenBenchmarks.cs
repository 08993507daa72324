using BenchmarkDotNet.Attributes;
using RingDiner.Engine;

namespace RingDiner.Bench;

/// <summary>One tween pass over 1,000 running tweens, a fifth of them inside looping sequences with callbacks.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    readonly float[] _values = new float[1000];
    TweenManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _manager = new TweenManager();
        for (var i = 0; i < 800; i++)
        {
            var k = i;
            _manager.To(() => _values[k], v => _values[k] = v, 1, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (var s = 0; s < 40; s++)
        {
            var seq = _manager.Sequence();
            for (var j = 0; j < 5; j++)
            {
                var k = 800 + s * 5 + j;
                seq.Append(_manager.To(() => _values[k], v => _values[k] = v, 2, 0.1f + j * 0.05f).SetEase(Ease.OutBack));
                seq.InsertCallback(0.05f * j, () => _values[k] += 0);
            }
            seq.SetLoops(-1, LoopType.Restart);
        }
        // Past the first frames, where starts and sequence boundaries are computed once.
        for (var i = 0; i < 10; i++)
            _manager.Update(1 / 60f, 1 / 60f);
    }

    [Benchmark]
    public void Update() => _manager.Update(1 / 60f, 1 / 60f);
}
