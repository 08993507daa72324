/*
 * Tests scrolling by drag, wheel and code, and the recycling list that is built on top of it.
 * MakeScroll builds the viewport and content, and MakeList adds a RecyclingListView whose Source
 * supplies Row views from a Template. Tests inject pointer or wheel input, or set the scroll state
 * directly, then step frames and read the content's AnchoredPosition. That offset is 0 at the top
 * and grows as the content moves up, to content height minus 400 at the bottom.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.UI;

public class ScrollAndListTests : UITest
{
    /// <summary>
    /// Middle of the canvas and so of the viewport, which covers 340 to 740 across and 760 to 1160
    /// up; Y grows upwards.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    // A 400x400 viewport in the middle of the canvas, with content 400 wide and `height` tall pinned to its top.
    (ScrollView Scroll, RectTransform Content) MakeScroll(float height)
    {
        var canvas = UIBuild.Canvas();
        var view = UIBuild.Image(canvas, "view", Vector2.Zero, new Vector2(400, 400)).SceneObject;
        view.AddComponent<Mask>();
        var content = RectTransform.Of(new SceneObject("content", view.Transform));
        // Both anchors lie on the viewport's top edge and span its width, so a SizeDelta.X of 0
        // means 400 wide. With the pivot on the top edge too, AnchoredPosition.Y is directly the
        // distance scrolled.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, height);
        var scroll = view.AddComponent(new ScrollView { Content = content });
        return (scroll, content);
    }

    /// <summary>
    /// Steps a frame after every event, so the scroll view sees the pointer travel over time and
    /// can work out a speed. Needs at least one step for any movement; the last move lands on the
    /// end point before the release there.
    /// </summary>
    void Drag(Vector2 from, Vector2 to, int steps)
    {
        Host.InjectPointer(PointerEventKind.Down, from);
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the division from being a whole-number one, which would give 0 until
            // the last step.
            Host.InjectPointer(PointerEventKind.Move, Vector2.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        Host.InjectPointer(PointerEventKind.Up, to);
        Frames(1);
    }

    [Fact]
    public void Flick_glides_with_deceleration_and_stops_inside_the_ends()
    {
        var (scroll, content) = MakeScroll(2000);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        // 150 pixels up in 5 steps is 30 pixels a frame, which leaves the content moving at
        // release.
        Drag(Centre, Centre + new Vector2(0, 150), steps: 5);
        var released = content.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        Assert.True(speed > 500, $"speed {speed}");
        Frames(1);
        Assert.True(content.AnchoredPosition.Y > released);
        Assert.True(scroll.Velocity.Y < speed);
        Host.StepSeconds(5);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The glide must add at least 100 pixels after the release, yet end no further than 2000 -
        // 400 = 1600.
        Assert.InRange(content.AnchoredPosition.Y, released + 100, 1600);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0, 1);
    }

    // Content 2000 tall in a 400 view: 1600 to scroll. A notch is 150 pixels; the ends hold without a bounce.
    [Theory]
    [InlineData(new[] { -1f }, 150f)]
    [InlineData(new[] { -2f, 1f }, 150f)]
    [InlineData(new[] { 1f }, 0f)]          // already at the top
    [InlineData(new[] { -20f }, 1600f)]     // stops at the bottom
    public void The_wheel_moves_the_content_a_notch_at_a_time_within_its_ends(float[] notches, float expected)
    {
        var (scroll, content) = MakeScroll(2000);
        foreach (var n in notches)
        {
            // A negative notch moves the content up, towards its end: -2 then 1 goes to 300 and
            // back to 150, while -20 asks for 3000 and is held at 1600.
            Host.InjectScroll(Centre, n);
            Frames(1);
        }
        Assert.Equal(expected, content.AnchoredPosition.Y, 3);
        // A further second shows that the wheel leaves no glide or spring behind.
        Host.StepSeconds(1);
        Assert.Equal(expected, content.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // Outside the view the wheel turns nothing.
        Host.InjectScroll(new Vector2(40, 40), -1);
        Frames(1);
        Assert.Equal(expected, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Pulled_past_the_top_it_rubber_bands_then_springs_back()
    {
        var (scroll, content) = MakeScroll(2000);
        // Pulling down at the top takes the offset below 0, here by less than the 300 pixels the
        // pointer travels.
        Drag(Centre, Centre - new Vector2(0, 300), steps: 6);
        // The pull shows less than the finger moved.
        Assert.InRange(content.AnchoredPosition.Y, -299, -1);
        Host.StepSeconds(1);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        // Clamped: never past the end.
        scroll.MovementType = ScrollMovementType.Clamped;
        Drag(Centre, Centre - new Vector2(0, 300), steps: 6);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);

        // Normalised position sets the content directly: 0 is the bottom end.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1600, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Scrolling_runs_in_real_time_when_the_game_is_paused()
    {
        var (scroll, content) = MakeScroll(2000);
        // The content must still travel over 100 pixels in ten frames with the time scale at 0, so
        // the glide cannot depend on scaled time.
        Time.TimeScale = 0;
        scroll.Velocity = new Vector2(0, 1000);
        Frames(10);
        Assert.True(content.AnchoredPosition.Y > 100);
    }

    sealed class Row : RowView
    {
        public string Shown = "";
        public int Refreshes;
        /// <summary>
        /// Counts calls only, so a test can tell a refresh of a live row from a new request to the
        /// source, which also sets Shown.
        /// </summary>
        public override void RefreshRowView() => Refreshes++;
    }

    /// <summary>
    /// Serves rows of one template and counts how many objects are really built. List and Template
    /// start as null and must be set before the list asks for a row.
    /// </summary>
    sealed class Source : IRecyclingListDataSource
    {
        public RecyclingListView List = null!;
        public Template Template = null!;
        public string Prefix = "row";
        public int Count = 200;
        public int Created;
        public int GetNumberOfRows() => Count;
        /// <summary>
        /// The taller first row makes offsets uneven: row i, from 1 on, begins at 160 + (i - 1) *
        /// 140. A list that assumed equal heights would place rows wrongly.
        /// </summary>
        public float GetRowHeight(int dataIndex) => dataIndex == 0 ? 160 : 140;
        public RowView GetRowView(int dataIndex)
        {
            // The list hands out the row object, perhaps one used before, so the content has to be
            // set again on each request.
            var row = (Row)List.GetRowView(Template);
            row.Shown = Prefix;
            row.RefreshRowView();
            return row;
        }
    }

    (RecyclingListView List, Source Source, ScrollView Scroll, RectTransform Content) MakeList()
    {
        // The content starts with no height; the list sizes it from the source's row heights.
        var (scroll, content) = MakeScroll(0);
        var list = scroll.SceneObject.AddComponent<RecyclingListView>();
        var source = new Source { List = list };
        source.Template = new Template("row", obj =>
        {
            obj.AddComponent<Image>();
            obj.AddComponent<Row>();
            // Runs when the template builds a row, not when a row is reused, so Created measures
            // how well rows are recycled.
            source.Created++;
        });
        // The source goes in once its template is ready, because loading makes the list call back
        // into it for rows.
        list.DataSource = source;
        list.ReloadData();
        return (list, source, scroll, content);
    }

    /// <summary>
    /// Counts active children alone, so rows parked inactive under the content for reuse are left
    /// out.
    /// </summary>
    static int ActiveRows(RectTransform content)
    {
        var n = 0;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            if (content.Transform.GetChild(i).SceneObject.ActiveSelf)
                n++;
        }
        return n;
    }

    [Fact]
    public void Only_visible_rows_exist_and_follow_the_scroll()
    {
        var (list, source, scroll, content) = MakeList();
        // 160 + 140 * 199 tall; a 400 viewport shows rows 0..2 (0-160, 160-300, 300-440).
        Assert.Equal(160 + 140 * 199, content.Size.Y);
        Assert.Equal(new[] { 0, 1, 2 }, list.VisibleRows.Select(r => r.DataIndex));
        Assert.Equal(3, ActiveRows(content));

        // Scroll so the viewport's top is at 1000, where row 7 begins (160 + 6 * 140): rows 7..9 cover 1000-1420.
        content.AnchoredPosition = new Vector2(0, 1000);
        Frames(1);
        Assert.Equal(new[] { 7, 8, 9 }, list.VisibleRows.Select(r => r.DataIndex));
        Assert.Equal(3, ActiveRows(content));
        // Rows 7 to 9 came from the three objects first built for rows 0 to 2.
        Assert.Equal(3, source.Created);
        var row8 = RectTransform.Of(list.GetVisibleRow(8)!.SceneObject);
        Assert.Equal(-1140, row8.AnchoredPosition.Y);
        // On the canvas: the viewport's top is at 1160, row 8 begins 140 below it.
        Assert.Equal(1020, row8.CanvasRect.YMax, 2);
        Assert.Null(list.GetVisibleRow(10));

        // To the end: the last rows, still three or four live.
        scroll.VerticalNormalizedPosition = 0;
        // The visible rows are brought up to date during a frame, so one is stepped after each
        // change of position.
        Frames(1);
        Assert.Equal(199, list.VisibleRows[^1].DataIndex);
        Assert.InRange(ActiveRows(content), 3, 4);

        // Refresh touches only the live rows; reload asks the source again and keeps the place.
        var refreshes = list.VisibleRows.Sum(r => ((Row)r).Refreshes);
        list.RefreshVisibleRows();
        Assert.Equal(refreshes + list.VisibleRows.Count, list.VisibleRows.Sum(r => ((Row)r).Refreshes));
        source.Prefix = "new";
        // Two rows are 300 pixels tall, less than the viewport, so the old offset near the end
        // cannot be kept and both rows must show.
        source.Count = 2;
        list.ReloadData();
        Frames(1);
        Assert.Equal(new[] { 0, 1 }, list.VisibleRows.Select(r => r.DataIndex));
        Assert.All(list.VisibleRows, r => Assert.Equal("new", ((Row)r).Shown));
        Assert.Equal(2, ActiveRows(content));
    }

    [Fact]
    public void Scrolling_a_long_list_allocates_nothing_once_warm()
    {
        var (_, _, scroll, _) = MakeList();
        var ctx = new CountingDrawContext();
        var renderer = new UIRenderer();
        void Sweep()
        {
            // A steady scroll down and back up, drawn every frame.
            for (var i = 0; i < 600; i++)
            {
                // Setting the velocity each frame cancels the slowing. At 3000 a second a frame
                // moves about 50 pixels, so 300 frames cover about 15000 of the 27620 available
                // and the ends are not reached on the way down.
                scroll.Velocity = new Vector2(0, i < 300 ? 3000 : -3000);
                Host.Step(1 / 60f);
                renderer.Draw(ctx);
            }
        }
        // The first sweep pays for rows, buffers and compiled code, so that the second measures
        // steady running alone.
        Sweep();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty pass: a sweep that drew nothing could also allocate nothing.
        Assert.True(ctx.Sprites > 0);
        Assert.Equal(0, allocated);
    }
}
