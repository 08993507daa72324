/*
 * Shows a plate's food as icons that can be eaten, removed and restored. Record stores each icon's
 * resting position, scale, motion and hide action once, in lists that share the index of icons.
 * Eat and ResetPiece call it first, so they do not depend on Awake having run. ResetPiece puts
 * back what Eat and RemovePiece changed, which makes the plate ready for reuse.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The food pieces on one plate (four in the plate template); a bite flies one to the mouth, shrinking.</summary>
public sealed class Piece : Component
{
    const float BittenScale = 0.35f;

    public List<Transform> icons = new();
    int currentActiveIndex;
    readonly List<Vector3> rootPos = new();
    readonly List<Vector3> rootScale = new();
    readonly List<Motion?> motions = new();
    readonly List<Action> hides = new();
    bool recorded;

    public int CurrentActiveIndex { get => currentActiveIndex; set => currentActiveIndex = value; }

    protected override void Awake() => Record();

    void Record()
    {
        // A second pass would append duplicate entries and could take a piece in mid-flight for
        // its resting place.
        if (recorded)
            return;
        recorded = true;
        rootPos.Clear();
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            rootPos.Add(icon.LocalPosition);
            rootScale.Add(icon.LocalScale);
            // An icon without a Motion still adds a null, which keeps the lists aligned by index.
            motions.Add(icon.SceneObject.GetComponent<Motion>());
            // One cached hide per piece: bites start no closures.
            hides.Add(() => icon.SceneObject.SetActive(false));
        }
        currentActiveIndex = icons.Count;
    }

    public void SetIcon(List<Sprite> values)
    {
        // An empty list leaves the icons with the sprites they have, as there is nothing to pick
        // from.
        if (values.Count == 0)
            return;
        for (var i = 0; i < icons.Count; i++)
            SimSprites.SetSprite(icons[i], values.GetRandom());
    }

    public void SetIcon(Sprite value)
    {
        for (var i = 0; i < icons.Count; i++)
            SimSprites.SetSprite(icons[i], value);
    }

    /// <summary>Flies piece <paramref name="index"/> to <paramref name="moveTo"/> over <paramref name="time"/> seconds, then hides it.</summary>
    public void Eat(int index, Vector3 moveTo, float time)
    {
        Record();
        // With four icons the valid indexes are 0 to 3; others are ignored.
        if (index < 0 || index >= icons.Count)
            return;
        var motion = motions[index];
        // Without a Motion the piece jumps to the target and hides at once, and time is not used.
        if (motion is null)
        {
            icons[index].Position = moveTo;
            hides[index]();
            return;
        }
        motion.Play(MotionChannel.Position, moveTo, time, Ease.InQuad, 0, hides[index]);
        motion.Play(MotionChannel.LocalScale, rootScale[index] * BittenScale, time, Ease.InQuad);
    }

    public void RemovePiece()
    {
        // Searches from the last icon down for one still active and hides just that one: with 3
        // already hidden, it hides 2. When none is active, nothing changes.
        for (var i = icons.Count - 1; i >= 0; i--)
        {
            if (!icons[i].SceneObject.ActiveSelf)
                continue;
            icons[i].SceneObject.SetActive(false);
            currentActiveIndex--;
            return;
        }
    }

    public void ResetPiece()
    {
        Record();
        for (var i = 0; i < icons.Count; i++)
        {
            // Stopped before the pose is restored, since a bite still running would go on moving
            // and shrinking the piece.
            motions[i]?.StopAll();
            icons[i].SceneObject.SetActive(true);
            icons[i].LocalPosition = rootPos[i];
            icons[i].LocalScale = rootScale[i];
        }
        currentActiveIndex = icons.Count;
    }
}
