namespace Game;

/// <summary>A world object the player can tap.</summary>
public interface IClickAble
{
    void OnClick();
}

/// <summary>A world object a finger collects by sliding over it.</summary>
public interface IDragAble
{
    void OnDrag();
}
