using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Shows what the save has to tell the player (a damaged save restored, a folder that cannot be written), one
/// popup at a time, each message once. It also collects the results of the writes done off the main thread.
/// </summary>
public sealed class SaveNoticePresenter : Component
{
    public const string Title = "Saved progress";

    SaveHealth? _health;
    PopupBehaviour? _open;

    protected override void Start() => _health = SaveHealth.Current;

    protected override void Update()
    {
        PDataBlock.ReportWrites();
        if (_health is null || _health.Pending.Count == 0 || (_open is not null && _open.IsAlive))
            return;
        if (PopupHelper.PopupRoot is null)
            return;
        var popup = PopupHelper.Create<PopupMessage>(Template());
        popup.Construct(_health.TakeNext());
        _open = popup;
    }

    // Taller than the plain message: these say what happened, what was kept and what to do.
    static Template Template() => new("PopupSaveNotice", root =>
    {
        var size = new Vector2(920, 1060);
        var (popup, content) = PopupTemplates.Frame(root, Title, size, EPopupOpening.Scale, new PopupMessage());
        popup._txtContent = UIKit.Label(content.Transform, "Content", "", 42, UIKit.Brown, new Vector2(0, 90), new Vector2(800, 700));
        popup._txtContent.WordWrap = true;
        var ok = UIKit.Button(content.Transform, "Ok", "ui/button_green", "OK", new Vector2(0, -380), new Vector2(320, 120), 54);
        ok.OnClick += popup.Close;
    });
}
