namespace RingDiner.Engine;

/// <summary>
/// Moves many <see cref="PathFollower"/>s in one update, in the order they were added, instead of one update each:
/// a belt's worth of followers then costs one entry in the update list and one call, not one of each per follower.
/// Every follower keeps its own path, speed, direction and play state and ends each frame exactly
/// where its own update would have put it; its own update rests while it is in the group. The followers now move
/// at the group's place in the update order, so add the group just before the first of them. A disabled group
/// holds its followers still; a destroyed one hands them back to their own updates.
/// </summary>
public sealed class PathFollowerGroup : Component
{
    readonly List<PathFollower> _followers = new();

    public IReadOnlyList<PathFollower> Followers => _followers;

    public void Add(PathFollower follower)
    {
        if (follower.Group == this)
            return;
        if (follower.Group is not null)
            throw new InvalidOperationException($"The follower on '{follower.SceneObject.Name}' is in another group; remove it from that one first.");
        follower.Group = this;
        _followers.Add(follower);
    }

    public void Remove(PathFollower follower)
    {
        if (follower.Group != this)
            return;
        _followers.Remove(follower);
        follower.Group = null;
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < _followers.Count; i++)
            _followers[i].Group = null;
        _followers.Clear();
    }

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        for (var i = 0; i < _followers.Count; i++)
        {
            var follower = _followers[i];
            // Exactly the followers the update loop would have run: in its list (started, enabled, active) and alive.
            if (follower.IsListedForUpdate && follower.IsAlive)
                follower.Advance(deltaTime);
        }
    }
}
