/*
 * Shows a short text message through one pooled notice object that is created on the first Push
 * and reused while it is alive. Push logs the message, finds or instantiates the notice, moves it
 * to the front of the popup root and calls Show. Show sets the text and restarts a tween sequence
 * that is built once and ends by deactivating the object. BuildTemplate supplies the hierarchy
 * that BuildSequence relies on, with the body as first child.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The floating notice: one short message shown above every popup for under two seconds. One notice serves the
/// whole game; a push while it shows replaces the text and starts the animation over.
/// </summary>
public sealed class UINotificationText : CachedComponent
{
    /// <summary>
    /// Held as an engine service rather than in static fields, so the notice and the history belong
    /// to the current EngineHost.
    /// </summary>
    sealed class Pool
    {
        public readonly UINotificationText?[] Items = new UINotificationText?[1];
        public int Index;
        public readonly List<string> History = new();
    }

    public Label? _txtMain;
    public float _fadeInDuration = 0.35f;
    public float _scaleDuration = 0.25f;
    public Ease _scaleEase = Ease.Linear;
    /// <summary>
    /// Not a point: X is the start height and Y the end height of the rise, both as fractions of
    /// the notice's own height.
    /// </summary>
    public Vector2 _anchorY = new(0.7f, 0.75f);
    public float _moveDuration = 0.4f;
    public Ease _moveEase = Ease.Linear;
    public float _fadeOutDelay = 0.5f;
    public float _fadeOutDuration = 0.9f;
    Sequence? _sequence;
    UIGroup? _group;

    static Pool State => EngineHost.Current.GetService<Pool>();

    /// <summary>The messages pushed in this run, oldest first.</summary>
    public static IReadOnlyList<string> Pushed => State.History;

    public Sequence? Animation => _sequence;

    public string Message => _txtMain?.Text ?? "";

    public static void Push(string message)
    {
        var state = State;
        // Recorded before the root check, so a message counts as pushed even when there is nowhere
        // to show it.
        state.History.Add(message);
        Log.Debug($"[Notice] {message}");
        var root = PopupHelper.PopupRoot;
        if (root is null)
            return;
        var notice = state.Items[state.Index];
        // Covers both the first push and a notice that was destroyed, for example along with its
        // parent.
        if (!notice.IsAlive())
        {
            var template = ObjectFactorySO.NotificationTextUI;
            notice = template?.Instantiate(root).GetComponent<UINotificationText>();
            if (notice is null)
                return;
            state.Items[state.Index] = notice;
        }
        notice!.CacheTransform.SetParent(root, worldPositionStays: false);
        notice.CacheTransform.SetAsLastSibling();
        // The previous run ended by deactivating the object, so it has to be active again before
        // the sequence restarts.
        notice.CacheSceneObject.SetActive(true);
        // With one slot this stays at 0, as (0 + 1) % 1 = 0.
        state.Index = (state.Index + 1) % state.Items.Length;
        notice.Show(message);
    }

    /// <summary>The currently pooled notice, or none before the first push.</summary>
    public static UINotificationText? Current => State.Items[0].IsAlive() ? State.Items[0] : null;

    public void Show(string message)
    {
        if (_txtMain is not null)
            _txtMain.Text = message;
        // Built on the first Show and kept, so later changes to the timing, ease or height fields
        // don't affect this notice.
        _sequence ??= BuildSequence();
        _sequence.Restart();
    }

    Sequence BuildSequence()
    {
        _group = SceneObject.GetComponent<UIGroup>() ?? SceneObject.AddComponent(new UIGroup());
        var group = _group;
        // Needs the body to be child 0. With its anchor at the bottom edge, a height of 2000 makes
        // it rise from 1400 to 1500.
        var body = RectTransform.Of(Transform.GetChild(0).SceneObject);
        var h = RectTransform.Of(SceneObject).Size.Y;
        var start = new Vector2(body.AnchoredPosition.X, h * _anchorY.X);
        var end = new Vector2(start.X, h * _anchorY.Y);
        body.AnchoredPosition = start;
        body.Transform.LocalScale = new Vector3(0, 0, 1);
        group.Alpha = 0;
        // Without SetAutoKill(false) the sequence would be gone after its first run and Restart
        // could not replay it.
        var s = Tween.Sequence().SetAutoKill(false).SetUpdate(true).SetLink(SceneObject);
        s.Insert(0, Tween.To(() => body.Transform.LocalScale, v => body.Transform.LocalScale = v, Vector3.One, _scaleDuration).From(new Vector3(0, 0, 1)).SetEase(_scaleEase));
        s.Insert(0, Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, _fadeInDuration).From(0f));
        s.Insert(0, Tween.To(() => body.AnchoredPosition, p => body.AnchoredPosition = p, end, _moveDuration).From(start).SetEase(_moveEase));
        // Appended steps follow the longest insert, the 0.4 s move: hold until 0.9 s, fade until
        // 1.8 s, then deactivate.
        s.AppendInterval(_fadeOutDelay);
        s.Append(Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, _fadeOutDuration).From(1f));
        s.AppendCallback(() => SceneObject.SetActive(false));
        return s;
    }

    /// <summary>
    /// A finished sequence isn't killed automatically, so it's ended here with its notice.
    /// </summary>
    protected override void OnDestroy() => _sequence?.Kill();

    public const int NoticeSortingOrder = 200;

    public static Template BuildTemplate() => new("NotificationTextUI", root =>
    {
        RectTransform.Of(root).Stretch();
        root.AddComponent(new UIGroup { BlocksRaycasts = false, Alpha = 0 });
        // Its own sorting, above every popup and the curtain: a popup opened after a notice must not hide it.
        root.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = NoticeSortingOrder });
        var body = UIKit.Image(root.Transform, "Body", "ui/rounded_white", Vector2.Zero, new Vector2(860, 130), Color.FromHex("#2B1B0E").WithAlpha(0.86f));
        body.RectTransform.Anchor = new Vector2(0.5f, 0f);
        body.RaycastTarget = false;
        var text = UIKit.Label(body.Transform, "Text", "", 48, Color.White, Vector2.Zero, new Vector2(800, 110));
        text.AutoSize = true;
        text.MinSize = 40;
        text.MaxSize = 48;
        root.AddComponent(new UINotificationText { _txtMain = text });
    });
}
