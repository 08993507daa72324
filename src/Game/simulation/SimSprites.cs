using RingDiner.Engine;

namespace Game;

/// <summary>Finds the simulation's pictures by frame name; headless runs have no atlases and get none.</summary>
public static class SimSprites
{
    public static Sprite? Find(string name) => Sprites.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>A food's menu or plate picture, named after the food: "food/{slug}_ui" or "food/{slug}_plate".</summary>
    public static Sprite? FoodIcon(FoodConfigModel row, bool plate) => Find($"food/{Slug(row.FoodName)}_{(plate ? "plate" : "ui")}");

    /// <summary>Shows <paramref name="sprite"/> on the picture of <paramref name="node"/>.</summary>
    public static void SetSprite(Transform node, Sprite? sprite)
    {
        var renderer = node.SceneObject.GetComponent<SpriteRenderer>();
        if (renderer is not null)
            renderer.Sprite = sprite;
    }

    /// <summary>Adds a renderer showing the named frame (nothing drawn when the frame does not exist).</summary>
    public static SpriteRenderer Show(SceneObject node, string frame) => node.AddComponent(new SpriteRenderer { Sprite = Find(frame) });

    public static string Slug(string name) => name.Trim().ToLowerInvariant().Replace(' ', '_').Replace('-', '_');
}
