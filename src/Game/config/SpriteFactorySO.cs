using RingDiner.Engine;

namespace Game;

/// <summary>Pictures and colours code needs by role, read from the art atlases; a missing frame reads as absent.</summary>
public static class SpriteFactorySO
{
    public static Sprite? GemUI => UIKit.Sprite("ui/icon_gem");
    public static Sprite? CoinUI => UIKit.Sprite("ui/icon_coin");
    public static Sprite? StarOn => UIKit.Sprite("ui/star_on");
    public static Sprite? StarOff => UIKit.Sprite("ui/star_off");
    public static Sprite? ButtonGreen => UIKit.Sprite("ui/button_green");
    public static Sprite? ButtonGray => UIKit.Sprite("ui/button_gray");
    public static Sprite? ButtonBlue => UIKit.Sprite("ui/button_blue");
    public static Sprite? ButtonYellow => UIKit.Sprite("ui/button_yellow");
    public static Sprite? ButtonTableGreen => UIKit.Sprite("ui/button_table_green");
    public static Sprite? ButtonTableGray => UIKit.Sprite("ui/button_table_gray");
    public static Sprite? ButtonNull => UIKit.Sprite("ui/button_null");
    public static Sprite? ButtonAsk => UIKit.Sprite("ui/button_ask");

    public static Color Yellow => Color.FromHex("#FFD21F");
    public static Color Green => Color.FromHex("#67CC0B");

    /// <summary>Plate pictures by entry id; the list is authored with the art.</summary>
    public static readonly List<string> listPlate = new();

    public static Sprite? PlateSprite(int id) => id >= 0 && id < listPlate.Count ? UIKit.Sprite(listPlate[id]) : null;
}

/// <summary>The one authored material; the drawing layer has no materials, so it names a look.</summary>
public static class MaterialFactorySO
{
    public const string GrayScale = "GrayScale";
}

/// <summary>Holds nothing; kept so effect roles have a home.</summary>
public static class EffectFactorySO
{
}
