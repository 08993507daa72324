using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// The host's fixed physics step: tweens that run in the physics step, then every enabled body, at
/// <see cref="HostOptions.FixedDeltaTime"/> of game time, as many steps as the frame's scaled time holds.
/// </summary>
internal sealed class RigidbodySimulation
{
    // A long frame (a hitch, a debugger pause) runs at most this many steps instead of spiralling.
    const int MaxStepsPerFrame = 8;

    readonly EngineHost _host;
    readonly List<Rigidbody2D?> _bodies2D = new();
    readonly List<Rigidbody?> _bodies = new();
    double _accumulated;
    bool _hasHoles;

    public RigidbodySimulation(EngineHost host) => _host = host;

    public Vector2 Gravity2D { get; set; } = new(0, -9.81f);

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public void Add(Rigidbody2D body) => _bodies2D.Add(body);

    public void Add(Rigidbody body) => _bodies.Add(body);

    public void Remove(Rigidbody2D body) => _hasHoles |= Clear(_bodies2D, body);

    public void Remove(Rigidbody body) => _hasHoles |= Clear(_bodies, body);

    // Removal leaves a hole so a body disabled from inside a step does not shift the list being walked.
    static bool Clear<T>(List<T?> list, T body)
        where T : class
    {
        var i = list.IndexOf(body);
        if (i < 0)
            return false;
        list[i] = null;
        return true;
    }

    public void Advance(float scaledDelta)
    {
        var step = _host.Options.FixedDeltaTime;
        _accumulated += scaledDelta;
        var steps = 0;
        while (_accumulated >= step - 1e-7 && steps < MaxStepsPerFrame)
        {
            _accumulated -= step;
            steps++;
            Step(step);
        }
        if (steps == MaxStepsPerFrame)
            _accumulated = 0;
    }

    void Step(float dt)
    {
        _host.Tweens.Update(dt, dt, UpdateType.Fixed);
        for (var i = 0; i < _bodies2D.Count; i++)
            _bodies2D[i]?.Step(dt, Gravity2D);
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i]?.Step(dt, Gravity);
        if (_hasHoles)
        {
            _bodies2D.RemoveAll(static b => b is null);
            _bodies.RemoveAll(static b => b is null);
            _hasHoles = false;
        }
    }
}
