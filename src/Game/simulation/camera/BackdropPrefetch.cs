using RingDiner.Engine;

namespace Game;

/// <summary>
/// Keeps the backdrops of the table in view, the one the camera is heading for and their neighbours loaded:
/// backdrop textures load on demand, and a scroll must find the next one ready rather than stall a frame on it.
/// </summary>
public sealed class BackdropPrefetch : Component
{
    // The texture cache lets an atlas go after a few seconds unasked; renewing twice a second is plenty.
    const int RenewFrames = 30;

    public CameraScroller? scroller;

    /// <summary>Where the requests go: the texture cache behind <see cref="Sprites.Prefetch"/> (tests listen here).</summary>
    public Action<Sprite> prefetch = Sprites.Prefetch;

    Sprite?[] _backdrops = [];
    int _lastNearest = -1;
    int _lastTarget = -1;
    int _sinceRenew;

    protected override void Start()
    {
        var count = scroller?.listPoint.Count ?? 0;
        _backdrops = new Sprite?[count];
        for (var i = 0; i < count; i++)
            _backdrops[i] = Sprites.TryGet(TableTemplates.BackdropSprite(i), out var sprite) ? sprite : null;
    }

    protected override void Update()
    {
        if (scroller is null || _backdrops.Length == 0)
            return;
        var nearest = (int)MathF.Round(Transform.Position.X / TableTemplates.TableSpacing);
        var target = scroller.currentPositionIndex;
        if (nearest == _lastNearest && target == _lastTarget && ++_sinceRenew < RenewFrames)
            return;
        _lastNearest = nearest;
        _lastTarget = target;
        _sinceRenew = 0;
        Around(nearest);
        if (target != nearest)
            Around(target);
    }

    void Around(int table)
    {
        for (var i = Math.Max(0, table - 1); i <= Math.Min(_backdrops.Length - 1, table + 1); i++)
        {
            if (_backdrops[i] is { } sprite)
                prefetch(sprite);
        }
    }
}
