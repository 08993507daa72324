/*
 * Builds a button whose tap advances the shared bulk-buy mode, and keeps its caption in step with
 * that mode. The tap never writes the caption itself: BulkBuy.Next changes the mode, BulkBuy
 * raises Changed and Refresh rewrites the text, so a mode set elsewhere shows here too.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The ×1 / ×10 / MAX switch beside the upgrade panel.</summary>
public sealed class BulkBuyToggle : Component
{
    public Label? caption;

    Action? _onChanged;

    public static BulkBuyToggle Build(Transform panel)
    {
        var button = UIKit.CaptionButton(panel, "Bulk Buy", "ui/button_yellow", BulkBuy.Caption(BulkBuy.Mode), new Vector2(-200, 40), new Vector2(170, 84), 44, out var label, anchor: new Vector2(1, 1));
        // Three short captions: the caption keeps its full size instead of shrinking to fit.
        label.MinSize = label.MaxSize;
        var toggle = button.SceneObject.AddComponent(new BulkBuyToggle { caption = label });
        button.OnClick += BulkBuy.Next;
        return toggle;
    }

    protected override void Start()
    {
        _onChanged = Refresh;
        BulkBuy.Changed += _onChanged;
        Refresh();
    }

    protected override void OnDestroy()
    {
        // Null when Start has not run, in which case nothing was subscribed.
        if (_onChanged is not null)
            BulkBuy.Changed -= _onChanged;
    }

    void Refresh()
    {
        if (caption is not null)
            caption.Text = BulkBuy.Caption(BulkBuy.Mode);
    }
}
