/*
 * Records what the game draws and checks which things cover others. Recorder stands in as the draw
 * target, DrawFrame runs one draw phase through it, and the resulting list of calls is in paint
 * order, so a later entry lies over an earlier one. Two tests compare positions in that list; the
 * gift box test compares sorting keys directly instead. Each test boots the real scenes first and
 * steps the host until the wanted state is reached.
 */
using System.Numerics;
using System.Text;
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.UI;

/// <summary>What one drawn frame of the restaurant puts on screen, in order: world, then interface, notices last.</summary>
public class DrawOrderTests : GameHostTest
{
    /// <summary>
    /// Turns each sprite or text call into one string and drops position, colour and clipping, so a
    /// list index expresses paint order and nothing else.
    /// </summary>
    sealed class Recorder : IDrawContext
    {
        public readonly List<string> Calls = new();

        public void DrawSprite(Sprite sprite, RectF uv, RectF local, in Matrix3x2 transform, Color color) => Calls.Add("sprite " + sprite.Name);

        public void DrawSpriteRadial(Sprite sprite, RectF local, in Matrix3x2 transform, Color color, float fill, bool clockwise) => Calls.Add("sprite " + sprite.Name);

        public void DrawText(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color) =>
            Calls.Add("text " + text.ToString(start, length));

        /// <summary>
        /// Clip changes add no entry; the list holds sprites and texts only.
        /// </summary>
        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }

    /// <summary>
    /// Runs the draw phase once with a fresh recorder. The draw target is static, so it is cleared
    /// in a finally block; otherwise a draw that throws would leave this recorder in place for
    /// whatever runs next.
    /// </summary>
    List<string> DrawFrame()
    {
        var recorder = new Recorder();
        DrawTarget.Current = recorder;
        try
        {
            Host.RunPhase(FramePhase.Draw);
        }
        finally
        {
            DrawTarget.Current = null;
        }
        return recorder.Calls;
    }

    // The last draw starting with `over` comes after the last one starting with `under`.
    static void AssertDrawnOver(List<string> calls, string over, string under, string failure)
    {
        // FindLastIndex gives -1 when nothing matches. Both indexes are checked before they are
        // compared, because a missing lower text at -1 would otherwise count as covered by
        // anything.
        var top = calls.FindLastIndex(c => c.StartsWith(over, StringComparison.Ordinal));
        var below = calls.FindLastIndex(c => c.StartsWith(under, StringComparison.Ordinal));
        Assert.True(top >= 0 && below >= 0, string.Join("\n", calls));
        Assert.True(top > below, failure);
    }

    [Fact]
    public void A_notice_is_drawn_above_a_popup_opened_after_it_and_the_interface_above_the_world()
    {
        GameScenes.Boot(Host);
        Host.StepSeconds(12);
        // The notice is pushed before the popup is created, so drawing in order of creation would
        // put the popup on top and fail the test.
        UINotificationText.Push("Not enough coins");
        Frames(2);
        PopupHelper.CreateMessage(PopupTemplates.Message(), "A popup opened after the notice");
        Host.StepSeconds(1);

        var calls = DrawFrame();
        AssertDrawnOver(calls, "text Not enough coins", "text A popup", "the popup covers the notice");
        // Customers and stools are world sprites: none after the first interface draw (the top bar's pill).
        var firstInterface = calls.IndexOf("sprite ui/resource_pill");
        // Comparing the last world sprite with the first interface sprite settles the order for
        // all table and world sprites in one comparison.
        var lastWorld = calls.FindLastIndex(c => c.StartsWith("sprite table/", StringComparison.Ordinal) || c.StartsWith("sprite world/", StringComparison.Ordinal));
        Assert.True(lastWorld >= 0 && firstInterface >= 0, string.Join("\n", calls.Take(40)));
        Assert.True(firstInterface > lastWorld, $"a world sprite at {lastWorld} after the interface began at {firstInterface}");
    }

    [Fact]
    public void A_gift_box_sorts_with_the_customers_by_depth()
    {
        GameScenes.Boot(Host);
        Host.StepSeconds(30);
        var customers = new List<CustomerAnim>();
        SceneManager.FindObjectsOfType(customers);
        var customer = customers.First();
        var body = customer.SceneObject.GetComponentInChildren<Animator>()!;
        var at = customer.Transform.Position;
        // One box goes 0.4 units up from the customer and one 0.4 down. Higher on the y axis means
        // further back, so the upper box must sort before the customer and the lower one after.
        var behind = SimTemplates.Gift.Instantiate();
        behind.Transform.Position = at + new Vector3(0, 0.4f, 0);
        var before = SimTemplates.Gift.Instantiate();
        before.Transform.Position = at - new Vector3(0, 0.4f, 0);
        Frames(1);

        // Tuples compare the layer first and use the order only on a tie: (1, 9) comes before (2,
        // 0).
        static (int, int) Key(WorldDrawable d) => (d.SortingLayerIndex, d.SortingOrder);
        // The animator names its layer, so it is turned into an index to be comparable with the
        // boxes' keys.
        var you = (SortingLayers.IndexOf(body.SortingLayer), body.SortingOrder);
        Assert.True(Key(behind.GetComponentInChildren<SpriteRenderer>()!).CompareTo(you) < 0, "a box behind the customer covers it");
        Assert.True(Key(before.GetComponentInChildren<SpriteRenderer>()!).CompareTo(you) > 0, "a box in front of the customer is hidden by it");
    }

    [Fact]
    public void A_popup_the_restaurant_opens_while_loading_stays_under_the_loading_screen_until_the_curtain()
    {
        GameScenes.Boot(Host);
        // The wait ends as soon as the Home scene exists, or after 1200 frames, which is 20
        // seconds at 60 frames a second.
        var frames = 0;
        while (SceneManager.GetSceneByName(GameScenes.Home) is null && frames++ < 1200)
            Frames(1);
        // Home and Loading must be present together here, since that overlap is the situation
        // under test.
        Assert.NotNull(SceneManager.GetSceneByName(GameScenes.Loading));
        // What a welcome back does at a start after time away: the restaurant opens its popup at once.
        PopupHelper.CreateMessage(PopupTemplates.Message(), "Opened while loading");
        Host.StepSeconds(0.5);

        AssertDrawnOver(DrawFrame(), "text Loading...", "text Opened while", "the popup shows over the loading screen");

        // Once the loading scene has gone, the same popup must still be drawn: it was covered, not
        // dropped.
        Host.StepSeconds(10);
        Assert.Null(SceneManager.GetSceneByName(GameScenes.Loading));
        Assert.Contains(DrawFrame(), c => c.StartsWith("text Opened while", StringComparison.Ordinal));
    }
}
