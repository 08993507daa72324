namespace Game;

/// <summary>A placeholder store of the seat subsystem; it keeps nothing.</summary>
public sealed class DataManager
{
    public void SaveData(string data)
    {
    }

    public string? LoadData() => null;
}
