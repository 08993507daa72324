/*
 * Boots the whole game on the test host and checks that the smallest size a label can be drawn at
 * does not fall below HomeScene.MinReadableSize. One test gathers the labels under a named panel,
 * hidden ones included; the other pushes a notice and reads the label that shows it.
 */
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.UI;

/// <summary>At the smallest window (396x704, a 0.367 scale) every price and label at home stays at least 14 px.</summary>
public class ReadableTextTests : GameHostTest
{
    [Theory]
    [InlineData("Upgrade Panel")]
    [InlineData("Lock Panel")]
    [InlineData("Top Bar")]
    public void No_text_a_player_reads_can_shrink_below_the_readable_size(string panel)
    {
        GameScenes.Boot(Host);
        Host.StepSeconds(12);
        var images = new List<Image>();
        SceneManager.FindObjectsOfType(images, includeInactive: true);
        var root = images.First(i => i.SceneObject.Name == panel).SceneObject;
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        Assert.NotEmpty(labels);
        Assert.All(labels, l =>
        {
            // An auto-sizing label may shrink to MinSize, so the lower of its two sizes counts; a
            // fixed label is judged by FontSize alone.
            var smallest = l.AutoSize ? Math.Min(l.MinSize, l.FontSize) : l.FontSize;
            Assert.True(smallest >= HomeScene.MinReadableSize, $"'{l.SceneObject.Name}' ('{l.Text}') can be drawn at {smallest}");
        });
    }

    [Fact]
    public void Notices_stay_readable()
    {
        GameScenes.Boot(Host);
        Host.StepSeconds(12);
        UINotificationText.Push("Not enough coins, and a long tail to make the text shrink as far as it can go");
        Frames(2);
        var notice = SceneManager.FindObjectOfType<UINotificationText>()!;
        var label = notice.SceneObject.GetComponentInChildren<Label>()!;
        Assert.True(label.MinSize >= HomeScene.MinReadableSize);
    }
}
