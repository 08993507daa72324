namespace Game;

/// <summary>What a popularity milestone opens.</summary>
public enum EPopularInforType
{
    Table = 0,
    Chef = 1,
    Food = 2,
}
