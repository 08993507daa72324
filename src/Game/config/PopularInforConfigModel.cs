using System.Text.Json.Serialization;

namespace Game;

/// <summary>One popularity milestone: what it opens, at which popularity, on which table.</summary>
public sealed class PopularInforConfigModel
{
    [JsonInclude] EPopularInforType inforType;
    [JsonInclude] long popular;
    [JsonInclude] int tableID;
    [JsonInclude] string description = "";
    [JsonInclude] string icon = "";

    public PopularInforConfigModel()
    {
    }

    public PopularInforConfigModel(EPopularInforType inforType, long popular, int tableID, string description, string icon)
    {
        this.inforType = inforType;
        this.popular = popular;
        this.tableID = tableID;
        this.description = description;
        this.icon = icon;
    }

    [JsonIgnore] public EPopularInforType InforType { get => inforType; set => inforType = value; }
    [JsonIgnore] public long Popular { get => popular; set => popular = value; }
    [JsonIgnore] public int TableID { get => tableID; set => tableID = value; }
    [JsonIgnore] public string Description { get => description; set => description = value; }
    /// <summary>Resource path of the chef portrait or food icon; empty for table milestones.</summary>
    [JsonIgnore] public string Icon { get => icon; set => icon = value; }
}
