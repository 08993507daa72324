using RingDiner.Engine;

namespace Game;

/// <summary>Finds the simulation's pictures by frame name; headless runs have no atlases and get none.</summary>
public static class SimSprites
{
    public static Sprite? Find(string name) => Sprites.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>The frames that exist among <paramref name="names"/>, in order.</summary>
    public static List<Sprite> FindAll(string[] names)
    {
        var list = new List<Sprite>(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            if (Find(names[i]) is { } s)
                list.Add(s);
        }
        return list;
    }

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

    static readonly string[] PlateFrames = ["plate/0", "plate/1", "plate/2", "plate/3", "plate/4", "plate/5", "plate/6", "plate/7"];

    /// <summary>The plate picture of a table ("plate/{table}").</summary>
    public static string PlateFrame(int table) => table >= 0 && table < PlateFrames.Length ? PlateFrames[table] : "plate/" + table;

    /// <summary>Shows the named frame on a given layer and order.</summary>
    public static SpriteRenderer Show(SceneObject node, string frame, string layer, int order = 0) =>
        node.AddComponent(new SpriteRenderer { Sprite = Find(frame), SortingLayer = layer, SortingOrder = order });

    public static string Slug(string name) => name.Trim().ToLowerInvariant().Replace(' ', '_').Replace('-', '_');
}
