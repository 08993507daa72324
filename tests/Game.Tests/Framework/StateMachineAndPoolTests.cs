/*
 * Tests two independent helpers: the state machine and the component pools. The state machine test
 * logs enter, tick, exit and change callbacks and compares the whole sequence. The pool tests
 * check by identity which instance comes back, because reuse is what a pool is for. An item counts
 * as free once its object is inactive, and a destroyed item leaves the pool.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Framework;

public enum Phase
{
    A,
    B,
}

public sealed class Marker : Component
{
}

public class StateMachineAndPoolTests : GameHostTest
{
    [Fact]
    public void Changing_to_the_current_state_is_a_full_change()
    {
        var log = new List<string>();
        var machine = new StateMachine<Phase>();
        machine.AddState(Phase.A, () => log.Add("enter A"), () => log.Add("tick A"), () => log.Add("exit A"));
        // B has no callbacks, so entering it logs just the change, and ticking it logs nothing.
        machine.AddState(Phase.B);
        machine.OnStateChanged += () => log.Add("changed");
        machine.ChangeState(Phase.A);
        Assert.Equal(Phase.A, machine.PreviousState);
        machine.ChangeState(Phase.A);
        machine.Tick();
        machine.ChangeState(Phase.B);
        machine.Tick();
        // The second change to A exits and enters it again rather than being ignored, and a change
        // is reported after the enter callback has run.
        Assert.Equal(["enter A", "changed", "exit A", "enter A", "changed", "tick A", "exit A", "changed"], log);
        Assert.Equal(Phase.A, machine.PreviousState);
        Assert.Equal("B", machine.ToString());
    }

    [Fact]
    public void BasePool_hands_out_prepared_items_first_then_grows_and_drops_destroyed_ones()
    {
        var root = new SceneObject("root").Transform;
        var pool = new BasePool<Marker>(null, root, 3);
        var prepared = pool.Items.ToList();
        var got = new[] { pool.GetItem(), pool.GetItem(), pool.GetItem() };
        Assert.Equal(prepared, got);
        // All three prepared items are still active, so the pool has to make a new one and grows
        // to 4.
        var fourth = pool.GetItem();
        Assert.DoesNotContain(fourth, prepared);
        Assert.Equal(4, pool.Items.Count);

        got[0].SceneObject.Destroy();
        got[1].SceneObject.SetActive(false);
        Frames(1);
        // Item 0 is destroyed and item 1 inactive, so item 1 is reused. The destroyed one drops
        // out, taking the count from 4 to 3.
        Assert.Same(got[1], pool.GetItem());
        Assert.Equal(3, pool.Items.Count);
    }

    [Fact]
    public void PoolManager_spawns_under_itself_reuses_despawned_instances_and_lists_them()
    {
        var manager = new SceneObject("PoolManager").AddComponent<PoolManager>();
        var template = new Template("plate", r => r.AddComponent<Marker>());
        var a = PoolManager.Spawn(template, new Vector3(1, 2, 0), new Quaternion(0, 0, 0, 0), null);
        Assert.Same(manager.Transform, a.Parent);
        Assert.Equal(new Vector3(1, 2, 0), a.Position);
        // An all-zero quaternion is no valid rotation, and the spawn turns it into the identity.
        Assert.Equal(Quaternion.Identity, a.Rotation);

        var unparented = PoolManager.Spawn<Marker>(template, null);
        // A null parent means different things in the two overloads: with a position the instance
        // goes under the manager, and here it stays without a parent.
        Assert.Null(unparented!.Transform.Parent);
        Assert.Equal(2, PoolManager.GetActiveInstances<Marker>().Count);

        PoolManager.Despawn(a);
        Assert.False(a.SceneObject.ActiveSelf);
        var again = PoolManager.Spawn(template, Vector3.Zero, Quaternion.Identity, null);
        Assert.Same(a, again);
    }
}
