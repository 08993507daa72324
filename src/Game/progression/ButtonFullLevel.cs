namespace Game;

/// <summary>The "MAX" badge that takes a step's place at the top level; a click says so.</summary>
public sealed class ButtonFullLevel : ButtonBase
{
    public const string FullText = "Full Level";

    public void PushFull() => UINotificationText.Push(FullText);

    protected override void Button_OnClicked() => PushFull();
}
