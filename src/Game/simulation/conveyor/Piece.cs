using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The food pieces on one plate (four in the plate template).</summary>
public sealed class Piece : Component
{
    public List<Transform> icons = new();
    int currentActiveIndex;
    readonly List<Vector3> rootPos = new();
    bool recorded;

    public int CurrentActiveIndex { get => currentActiveIndex; set => currentActiveIndex = value; }

    protected override void Awake() => Record();

    void Record()
    {
        if (recorded)
            return;
        recorded = true;
        rootPos.Clear();
        for (var i = 0; i < icons.Count; i++)
            rootPos.Add(icons[i].LocalPosition);
        currentActiveIndex = icons.Count;
    }

    public void SetIcon(List<Sprite> values)
    {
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

    public void RemovePiece()
    {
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
            Tween.Kill(icons[i]);
            icons[i].SceneObject.SetActive(true);
            icons[i].LocalPosition = rootPos[i];
        }
        currentActiveIndex = icons.Count;
    }
}
