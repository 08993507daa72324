/*
 * Keeps the table rows loaded from JSON; since position is the table index, inserting or
 * reordering rows changes which table each one describes.
 */
using System.Text.Json.Serialization;

namespace Game;

/// <summary>The table rows; list index = table index.</summary>
public sealed class TableConfig : ConfigHolder
{
    [JsonInclude] List<TableConfigModel> tableConfigList = new();

    [JsonIgnore] public List<TableConfigModel> Rows { get => tableConfigList; set => tableConfigList = value; }

    public static TableConfig Instance => GameConfigSO.TableConfig;

    public static List<TableConfigModel> TableConfigList => Instance.tableConfigList;
}
