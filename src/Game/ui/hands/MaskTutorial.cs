/*
 * Builds a square spot with a hole picture, four dark panels around it and a hand, all children of
 * one transform, so moving or scaling that transform carries the whole mask. ShowMask blocks the
 * action queue, places the spot and plays one sequence: darken, close in, show the hand. HideMask
 * stops the sequence, hides the spot and, if asked, lets the queue go on.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Darkens the screen around one spot and points a hand at it. While shown it holds back the action queue; only
/// the spot itself lets taps through.
/// </summary>
public sealed class MaskTutorial : Singleton<MaskTutorial>
{
    public const float DARK_ALPHA = 0.58f;
    public const float HOLE_SIZE = 256f;
    public const float FORCED_SORTING_ORDER = 100;

    public Transform? trans;
    public readonly List<Image> images = new();
    public Transform? hand;
    public Canvas? canvas;
    TweenHandle? _sequence;

    public bool IsShowing => trans is not null && trans.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        // When trans is already set nothing is built, so hand and canvas must be set as well:
        // ShowMask uses them without a null check.
        if (trans is null)
            Build();
    }

    /// <summary>Puts the spot at <paramref name="position"/> (interface space); <paramref name="force"/> covers the interface too.</summary>
    public void ShowMask(Vector3 position, bool force)
    {
        ActionQueueManager.SafeInstance.BlockActionShow = true;
        var t = trans!;
        t.Position = position;
        t.SceneObject.SetActive(true);
        t.LocalScale = new Vector3(10, 10, 1);
        hand!.LocalScale = Vector3.Zero;

        // A sequence from an earlier ShowMask would keep writing the same colours and scales as
        // the new one.
        _sequence?.Kill();
        var s = Tween.Sequence().SetUpdate(true).SetLink(SceneObject);
        foreach (var image in images)
        {
            var img = image;
            // Images keep their dark colour from the last showing, so they are cleared before
            // fading in.
            img.Color = new Color(0, 0, 0, 0);
            s.Insert(0, Tween.To(() => img.Color, c => img.Color = c, new Color(0, 0, 0, DARK_ALPHA), 0.1f).SetEase(Ease.Linear));
        }
        // Starts when the 0.1 second fade ends. The hole shrinks from 2560 to 256 units by 0.35
        // seconds, when the hand starts to grow; all is in place at 0.45.
        s.Insert(0.1f, Tween.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, 0.25f).From(new Vector3(10, 10, 1)).SetEase(Ease.Linear));
        var h = hand;
        s.Insert(0.35f, Tween.To(() => h.LocalScale, v => h.LocalScale = v, Vector3.One, 0.1f).From(Vector3.Zero).SetEase(Ease.Linear));
        _sequence = s;

        // With force the canvas sorts by its own order, 100, instead of its place in the parent
        // canvas.
        canvas!.OverrideSorting = force;
        canvas.SortingOrder = force ? (int)FORCED_SORTING_ORDER : 0;
    }

    /// <summary>With true the action queue moves on to its next action; with false it stays blocked.</summary>
    public void HideMask(bool falseToBlockActionShow)
    {
        canvas!.OverrideSorting = false;
        canvas.SortingOrder = 0;
        _sequence?.Kill();
        trans!.SceneObject.SetActive(false);
        if (falseToBlockActionShow)
            ActionQueueManager.Instance?.Dequeue();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _sequence?.Kill();
    }

    void Build()
    {
        var rt = RectTransform.Of(SceneObject);
        rt.Stretch();
        canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent(new Canvas());
        var spot = UIKit.Rect(Transform, "Mask", Vector2.Zero, new Vector2(HOLE_SIZE));
        // Ignores taps so that they reach the button beneath the hole.
        var hole = spot.SceneObject.AddComponent(new Image { Sprite = UIKit.Sprite("ui/tutorial_mask"), RaycastTarget = false });
        images.Add(hole);
        const float far = 4000f;
        const float half = HOLE_SIZE / 2;
        // The side panels run the full height, 4000 * 2 + 256 = 8256, while the top and bottom
        // ones are only as wide as the hole. They meet without overlapping, which would show as
        // darker corners. Here the centre is -128 - 2000 = -2128, so the panel spans -4128 to
        // -128.
        images.Add(UIKit.Image(spot.Transform, "Left", null, new Vector2(-half - far / 2, 0), new Vector2(far, far * 2 + HOLE_SIZE)));
        images.Add(UIKit.Image(spot.Transform, "Right", null, new Vector2(half + far / 2, 0), new Vector2(far, far * 2 + HOLE_SIZE)));
        images.Add(UIKit.Image(spot.Transform, "Top", null, new Vector2(0, half + far / 2), new Vector2(HOLE_SIZE, far)));
        images.Add(UIKit.Image(spot.Transform, "Bottom", null, new Vector2(0, -half - far / 2), new Vector2(HOLE_SIZE, far)));
        var handImage = UIKit.Image(spot.Transform, "Hand", "ui/hand", new Vector2(20, -40), new Vector2(130, 160));
        handImage.RectTransform.Pivot = new Vector2(0.38f, 0.98f);
        // The hand lies partly over the hole and must not catch the tap it asks for.
        handImage.RaycastTarget = false;
        trans = spot.Transform;
        hand = handImage.Transform;
        spot.SceneObject.SetActive(false);
    }
}
