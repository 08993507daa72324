/*
 * Checks which interface element receives pointer events, and in what order, by attaching logging
 * probes to images and driving the pointer through Click or Host.InjectPointer. Injected events
 * are handled when Frames runs, so a test must advance a frame before reading a log. The pointer
 * keeps its place between steps of a test: an element it already rests on gets no second enter,
 * and several expected logs depend on that.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.UI;

public class EventSystemTests : UITest
{
    /// <summary>
    /// Implements every handler the tests observe and logs each call with its name, so one list
    /// shows both which events came and their order.
    /// </summary>
    sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; } = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name} down");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name} up");
        public void OnPointerClick(PointerEventData e) => Log.Add($"{Name} click");
        public void OnPointerEnter(PointerEventData e) => Log.Add($"{Name} enter");
        public void OnPointerExit(PointerEventData e) => Log.Add($"{Name} exit");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name} begin");
        public void OnDrag(PointerEventData e) => Log.Add($"{Name} drag");
        public void OnEndDrag(PointerEventData e) => Log.Add($"{Name} end");
    }

    /// <summary>
    /// The middle of the 1080 x 1920 reference canvas. Elements built with a zero offset are
    /// centred here, so an offset added to it is also an offset from their middle.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Top_most_wins_across_canvases_and_siblings()
    {
        var low = UIBuild.Canvas(0);
        // "a" and "b" cover the same square, 490 to 590 across, and "b" is added later, so it lies
        // on top. "c" sits beside them at 690 to 790.
        var a = UIBuild.Image(low, "a", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Probe>();
        var b = UIBuild.Image(low, "b", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Probe>();
        var high = UIBuild.Canvas(3);
        var c = UIBuild.Image(high, "c", new Vector2(200, 0), new Vector2(100, 100)).SceneObject.AddComponent<Probe>();

        Click(Centre);
        Assert.Empty(a.Log);
        Assert.Equal(new[] { "b enter", "b down", "b up", "b click" }, b.Log);
        Click(Centre + new Vector2(200, 0));
        Assert.Equal(new[] { "c enter", "c down", "c up", "c click" }, c.Log);
        // The pointer still rests on "c" after the click.
        Assert.True(EventSystem.IsPointerOverUI);

        // Not a raycast target: the one beneath takes it.
        b.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        Click(Centre);
        Assert.Contains("a click", a.Log);
        // Lies outside all three images, and the canvas itself does not count as a hit.
        Click(new Vector2(10, 10));
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void Events_bubble_to_the_first_parent_that_handles_them()
    {
        var canvas = UIBuild.Canvas();
        var panel = UIBuild.Image(canvas, "panel", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<Probe>();
        // The icon has no probe and covers the centre, so the click hits it first and must climb
        // to the panel.
        UIBuild.Image(panel.SceneObject, "icon", Vector2.Zero, new Vector2(50, 50));

        Click(Centre);
        Assert.Equal(new[] { "panel enter", "panel down", "panel up", "panel click" }, panel.Log);
        // Moving from the icon to the panel's own area stays inside the panel: no exit, no enter.
        Host.InjectPointer(PointerEventKind.Move, Centre + new Vector2(150, 0));
        Frames(1);
        // Still the four entries of the click: x = 690 is outside the icon but inside the panel,
        // which reaches to 740.
        Assert.Equal(4, panel.Log.Count);
        Host.InjectPointer(PointerEventKind.Move, new Vector2(10, 10));
        Frames(1);
        Assert.Equal("panel exit", panel.Log[^1]);
    }

    [Fact]
    public void Masks_clip_hits_and_groups_block_or_pass_through()
    {
        var canvas = UIBuild.Canvas();
        var view = UIBuild.Rect(canvas, "view", Vector2.Zero, new Vector2(100, 100));
        view.AddComponent<RectMask>();
        // Spans 540 to 640 across while the mask ends at 590, so only its left half can be hit.
        // "under" covers 490 to 790 on a lower canvas and lies behind both halves.
        var inside = UIBuild.Image(view, "inside", new Vector2(50, 0), new Vector2(100, 100)).SceneObject.AddComponent<Probe>();
        var back = UIBuild.Canvas(-1);
        var under = UIBuild.Image(back, "under", new Vector2(100, 0), new Vector2(300, 300)).SceneObject.AddComponent<Probe>();

        // The part of "inside" beyond the mask cannot be hit: the click reaches the canvas below.
        Click(Centre + new Vector2(80, 0));
        // This click is at x = 620, within "inside" but past the mask; the next one, at 580, is
        // within both.
        Assert.Empty(inside.Log);
        Assert.Contains("under click", under.Log);
        Click(Centre + new Vector2(40, 0));
        Assert.Contains("inside click", inside.Log);

        // Added after the pointer has come to rest on "inside", which is why an exit is expected
        // below. The logs are cleared so that only the effect of the group is seen.
        var group = view.AddComponent(new UIGroup { Interactable = false });
        inside.Log.Clear();
        under.Log.Clear();
        Click(Centre + new Vector2(40, 0));
        // Not interactable: the pointer leaves its handlers (exit) and nothing else reaches them or what lies below.
        Assert.Equal(new[] { "inside exit" }, inside.Log);
        Assert.Empty(under.Log);
        Assert.True(EventSystem.IsPointerOverUI);

        // Blocking and interacting are separate switches: the group still silences its own
        // elements, but the click now goes through to the canvas below.
        group.BlocksRaycasts = false;
        Click(Centre + new Vector2(40, 0));
        Assert.Equal(new[] { "inside exit" }, inside.Log);
        Assert.Contains("under click", under.Log);
    }

    [Fact]
    public void A_drag_beyond_the_threshold_cancels_the_click()
    {
        var canvas = UIBuild.Canvas();
        var p = UIBuild.Image(canvas, "p", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<Probe>();

        // Down, move and up are queued and handled in one frame, in the order injected. A move of
        // 5 units stays within the drag threshold and still counts as a click.
        Host.InjectPointer(PointerEventKind.Down, Centre);
        Host.InjectPointer(PointerEventKind.Move, Centre + new Vector2(5, 0));
        Host.InjectPointer(PointerEventKind.Up, Centre + new Vector2(5, 0));
        Frames(1);
        Assert.Equal(new[] { "p enter", "p down", "p up", "p click" }, p.Log);

        p.Log.Clear();
        Host.InjectPointer(PointerEventKind.Down, Centre);
        Host.InjectPointer(PointerEventKind.Move, Centre + new Vector2(30, 0));
        Host.InjectPointer(PointerEventKind.Move, Centre + new Vector2(60, 0));
        Host.InjectPointer(PointerEventKind.Up, Centre + new Vector2(60, 0));
        Frames(1);
        // The move that crosses the threshold gives both begin and drag, the next only drag. Up
        // comes before end, and no enter is logged because the pointer never left "p".
        Assert.Equal(new[] { "p down", "p begin", "p drag", "p drag", "p up", "p end" }, p.Log);

        // Released over another element: no click.
        var other = UIBuild.Image(canvas, "other", new Vector2(300, 0), new Vector2(100, 100));
        _ = other;
        p.Log.Clear();
        Host.InjectPointer(PointerEventKind.Down, Centre);
        Frames(1);
        Host.InjectPointer(PointerEventKind.Up, Centre + new Vector2(300, 0));
        Frames(1);
        Assert.DoesNotContain("p click", p.Log);
    }
}
