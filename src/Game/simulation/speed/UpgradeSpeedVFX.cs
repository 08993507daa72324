/*
 * Sends a runner once round its path and then hides it. Run restarts it from distance 0, Update
 * adds up the distance covered, and OnEnd stops it after one lap. A runner speed of 0 marks the
 * idle state, in which Update does nothing.
 */
using RingDiner.Engine;

namespace Game;

/// <summary>The short arrow run shown along its own path after a speed upgrade.</summary>
public sealed class UpgradeSpeedVFX : Component
{
    public PathFollower? runner;
    public SceneObject? arowSprite;
    public float maxSpeed = 40f;
    TweenHandle? endWait;

    protected override void Update()
    {
        // The runner's path is closed; one lap ends the run.
        if (runner is null || runner.Speed == 0 || runner.Path is null)
            return;
        lapDistance += runner.Speed * Time.DeltaTime;
        if (lapDistance >= runner.Path.Length)
            OnEnd();
    }

    float lapDistance;

    public void Run()
    {
        if (runner is null)
            return;
        runner.SceneObject.SetActive(false);
        arowSprite?.SetActive(true);
        runner.Distance = 0;
        lapDistance = 0;
        runner.Speed = maxSpeed;
        runner.Play();
        runner.SceneObject.SetActive(true);
        // A hide still pending from the last run would switch the runner off in the middle of this
        // one.
        endWait?.Kill();
        endWait = null;
    }

    public void OnEnd()
    {
        if (runner is null)
            return;
        runner.Speed = 0;
        arowSprite?.SetActive(false);
        endWait?.Kill();
        var r = runner;
        // The runner stops now, but its object stays active for one more second.
        endWait = Tween.DelayedCall(1f, static o => o.SetActive(false), r.SceneObject).SetLink(this);
    }
}
