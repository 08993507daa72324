using RingDiner.Engine;

namespace Game;

/// <summary>Finds the simulation's pictures by frame name; headless runs have no atlases and get none.</summary>
public static class SimSprites
{
    public static Sprite? Find(string name) => null;

    /// <summary>A food's menu or plate picture, named after the food: "food/{slug}_ui" or "food/{slug}_plate".</summary>
    public static Sprite? FoodIcon(FoodConfigModel row, bool plate) => Find($"food/{Slug(row.FoodName)}_{(plate ? "plate" : "ui")}");

    /// <summary>Shows <paramref name="sprite"/> on the picture of <paramref name="node"/>.</summary>
    public static void SetSprite(Transform node, Sprite? sprite)
    {
    }

    public static string Slug(string name) => name.Trim().ToLowerInvariant().Replace(' ', '_').Replace('-', '_');
}
