/*
 * Carries one boost event row between the JSON asset and the game. The private fields are what is
 * serialised, under their own names, and the public properties are ignored by the serialiser and
 * only pass values through. Renaming a field therefore changes the JSON key, while renaming a
 * property does not.
 */
using System.Text.Json.Serialization;
using PFramework;

namespace Game;

/// <summary>One boost event: how it runs, its strengths, its restore length, its gate and its two offers.</summary>
public sealed class EventConfigModel
{
    [JsonInclude] EEventWorkingType workingType;
    /// <summary>
    /// Must equal the row's position in the event list, because that list is indexed by this enum's
    /// value.
    /// </summary>
    [JsonInclude] ENormalEventName normalEventName;
    [JsonInclude] string title = "";
    [JsonInclude] string description = "";
    [JsonInclude] string icon = "";
    [JsonInclude] float adsValue;
    [JsonInclude] float normalValue;
    [JsonInclude] int timeCounter;
    [JsonInclude] int popularToUnlock;
    [JsonInclude] bool freeFirst;
    // [0] the rewarded-ad offer, [1] the gem price; zero means that way is not offered.
    [JsonInclude] List<PResourceValue> buyInfor = new();

    /// <summary>
    /// The JSON reader creates the row here and then fills the fields; a key absent from the JSON
    /// leaves the initial value.
    /// </summary>
    public EventConfigModel()
    {
    }

    /// <summary>
    /// Leaves the counter and popularity gate at 0, freeFirst false and the offer list empty, so
    /// the caller must add both offers before anything reads them by index.
    /// </summary>
    public EventConfigModel(EEventWorkingType workingType, ENormalEventName normalEventName, string title, string description,
        string icon, float adsValue, float normalValue)
    {
        this.workingType = workingType;
        this.normalEventName = normalEventName;
        this.title = title;
        this.description = description;
        this.icon = icon;
        this.adsValue = adsValue;
        this.normalValue = normalValue;
    }

    [JsonIgnore] public EEventWorkingType WorkingType { get => workingType; set => workingType = value; }
    [JsonIgnore] public ENormalEventName NormalEventName { get => normalEventName; set => normalEventName = value; }
    [JsonIgnore] public string Title { get => title; set => title = value; }
    [JsonIgnore] public string Description { get => description; set => description = value; }
    [JsonIgnore] public string Icon { get => icon; set => icon = value; }
    [JsonIgnore] public float AdsValue { get => adsValue; set => adsValue = value; }
    [JsonIgnore] public float NormalValue { get => normalValue; set => normalValue = value; }
    [JsonIgnore] public int TimCounter { get => timeCounter; set => timeCounter = value; }
    [JsonIgnore] public int PopularToUnlock { get => popularToUnlock; set => popularToUnlock = value; }
    [JsonIgnore] public bool FreeFirst { get => freeFirst; set => freeFirst = value; }
    [JsonIgnore] public List<PResourceValue> BuyInfor { get => buyInfor; set => buyInfor = value; }
}
