using RingDiner.Engine;

namespace Game;

/// <summary>
/// The back key at home with no popup open asks whether to quit; yes ends the game the normal way, which saves.
/// With a popup open the key is that popup's (it closes it), so this waits for the stack to be empty.
/// </summary>
public sealed class QuitOnBack : Component
{
    public const string Question = "Quit the game?";

    protected override void Update()
    {
        if (!BackKey.PressedUnderOverlays || PopupBehaviour.PopupCount > 0 || PopupHelper.PopupRoot is null)
            return;
        PopupHelper.CreateConfirm(PopupTemplates.Confirm(), Question, "Your restaurant is saved and keeps earning while you are away.", Answer);
    }

    static void Answer(bool quit)
    {
        if (quit)
            Application.Quit();
    }
}
