using System.Text.Json.Serialization;

namespace Game;

/// <summary>The popularity milestones in rising order of popularity; the saved popularity level indexes this list.</summary>
public sealed class PopularInforConfig : ConfigHolder
{
    [JsonInclude] List<PopularInforConfigModel> popularInforList = new();

    [JsonIgnore] public List<PopularInforConfigModel> Rows => popularInforList;

    public static PopularInforConfig Instance => GameConfigSO.PopularInforConfig;

    public static List<PopularInforConfigModel> PopularInforList => Instance.popularInforList;

    /// <summary>Replaces the milestones (the sheet import).</summary>
    public void SetPopularInforList(List<PopularInforConfigModel> list) => popularInforList = list;
}
