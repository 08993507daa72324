using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The collect-all-coins button. Coins are always collected automatically, so the panel keeps it hidden; the coin
/// tutorial still marks its own step done through <see cref="ShowTutorial"/>.
/// </summary>
public sealed class ButtonCollectAllCoin : Singleton<ButtonCollectAllCoin>
{
    public TextTimeCountdown? countdownMS;
    public Label? textCoin;
    public SceneObject? freeObect, icon, panel;
    public bool tutorialShowing;

    protected override void Start()
    {
        if (GameStatic.AutoCollectCoin)
            panel?.SetActive(false);
    }

    /// <summary>Marks the auto-collect step done; the button is hidden, so no mask is shown over it.</summary>
    public void ShowTutorial()
    {
        DataMain.SetDoneTutorial(ETutorialType.AutoCoin);
        HandleProgressAnalytics.LogProgressionEvent(EProgressionStatus.Start, "autocoin_tutorial");
    }
}
