/*
 * Listens for two messages between Start and OnDestroy: a camera scroll toggles the back and next
 * arrows, and a hand request plays one of five interface hands. Start also runs the scroll handler
 * itself, since the arrows must be right before the first scroll message comes. ScaleUI works
 * apart from the messages: it flips uiHide and tweens the parts listed in scaleTrans to match.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The game screen's own logic: the arrows follow the camera from table to table, the tutorial hands point at the
/// upgrade buttons, the coin bar and the boost button, and <see cref="ScaleUI"/> hides or shows the interface.
/// </summary>
public sealed class GameUIManager : Component
{
    public const int LastTable = 7;

    public readonly List<Transform> scaleTrans = new();
    public SceneObject? backButton;
    public SceneObject? nextButton;
    public NormalHandUI? speedHandUI;
    public NormalHandUI? priceHandUI;
    public NormalHandUI? SeatHandUI;
    public NormalHandUI? coinHandUI;
    public NormalHandUI? eventHandUI;
    public SceneObject? autoCollectCoin;
    public bool uiHide;

    protected override void Start()
    {
        Messenger.AddListener<int>(GameEvent.ScrollCamera, OnScrollCamera);
        Messenger.AddListener<EHandPosition>(GameEvent.ShowHandUI, OnShowHandUI);
        // Coins are always collected by themselves.
        autoCollectCoin?.SetActive(false);
        // With no scroller the index falls back to 0, which hides the back arrow and shows the
        // next one.
        OnScrollCamera(CameraScroller.Instance?.currentPositionIndex ?? 0);
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<int>(GameEvent.ScrollCamera, OnScrollCamera);
        Messenger.RemoveListener<EHandPosition>(GameEvent.ShowHandUI, OnShowHandUI);
    }

    public void OnScrollCamera(int index)
    {
        // True from index 7 up: at 6 both arrows show, at 7 only back is left.
        if (index > LastTable - 1)
        {
            nextButton?.SetActive(false);
            backButton?.SetActive(true);
            return;
        }
        nextButton?.SetActive(true);
        backButton?.SetActive(index != 0);
    }

    public void OnShowHandUI(EHandPosition position)
    {
        // Positions with no interface hand here, such as Chef or Table, give null, and the request
        // is then dropped just like one for an unset field.
        var hand = position switch
        {
            EHandPosition.Speed => speedHandUI,
            EHandPosition.Price => priceHandUI,
            EHandPosition.Seat => SeatHandUI,
            EHandPosition.CoinUI => coinHandUI,
            EHandPosition.NormalEvent => eventHandUI,
            _ => null,
        };
        hand?.PlayAnim(true);
    }

    public void ScaleUI()
    {
        uiHide = !uiHide;
        foreach (var part in scaleTrans)
        {
            // A second call within 0.2 seconds would otherwise leave two tweens pulling the same
            // part, one towards 0 and one towards 1.
            Tween.Kill(part);
            part.TweenScale(uiHide ? 0f : 1f, 0.2f).SetEase(uiHide ? Ease.InBack : Ease.OutBack).SetUpdate(true);
        }
    }

    public void HideUI(Transform part) => part.LocalScale = Vector3.Zero;

    public void ShowUI(Transform part) => part.LocalScale = Vector3.One;

    public void AddPopular() => PResourceType.Popular.AddValue(100);
}
