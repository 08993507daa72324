using System.Globalization;
using PFramework;

namespace Game;

/// <summary>One boost row of the event list.</summary>
public sealed class DataEvent
{
    public ENormalEventName eventName;
    public EEventWorkingType workingType;
    public string icon = "";
    public string title = "";
    public string description = "";
    public bool coolDown;
    // [0] the rewarded-ad offer, [1] the gem price; zero means that way is not offered.
    public List<PResourceValue> buyInfor = new();
    public float normalValue;
    public float adsValue;
    public bool showHandAnim;
    public bool forceHand;
    public int popularToUnlock;
    public bool freeBuy;

    public long AdPrice => buyInfor.Count > 0 ? buyInfor[0].Price : 0;

    public PResourceValue GemPrice => buyInfor.Count > 1 ? buyInfor[1] : new PResourceValue(PResourceType.Gem, 0);

    /// <summary>The description with its "{0}" written as <paramref name="value"/> in the shortest form.</summary>
    public string DescriptionWith(float value) => description.Replace("{0}", Format(value));

    public static string Format(float value) => value.ToString("G", CultureInfo.InvariantCulture);

    public static DataEvent From(EventConfigModel row) => new()
    {
        eventName = row.NormalEventName,
        workingType = row.WorkingType,
        icon = row.Icon,
        title = row.Title,
        description = row.Description,
        buyInfor = row.BuyInfor,
        normalValue = row.NormalValue,
        adsValue = row.AdsValue,
        popularToUnlock = row.PopularToUnlock,
        freeBuy = row.FreeFirst && !DataMain.GetDoneTutorial(row.NormalEventName),
    };
}
