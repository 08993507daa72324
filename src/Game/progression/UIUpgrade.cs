/*
 * Fills one upgrade cell from the ConstructUpgradeUI message, which it listens to from Start until
 * OnDestroy. The message carries an upgrade type and its data, and ConstructUI ignores it unless
 * the type matches the cell's own upgradeType. It then shows either the full mark with the button
 * disabled, or the next price, which it also hands to the spend button.
 */
using System.Globalization;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A simpler panel cell for one table upgrade: value, price, and a full mark that disables its button.</summary>
public sealed class UIUpgrade : Component
{
    public EUpgradeType upgradeType;
    public Label? textValue, textCoinPrice;
    public Image? imageBG;
    public SceneObject? imageFull;
    public ButtonSpendResource? buttonSpendResource;
    public PResourceValue currentResourceValue = new(PResourceType.Coin, 0);
    public EButtonState buttonState = EButtonState.Gray;

    protected override void Start() => Messenger.AddListener<EUpgradeType, UpgradeData>(GameEvent.ConstructUpgradeUI, ConstructUI);

    protected override void OnDestroy() => Messenger.RemoveListener<EUpgradeType, UpgradeData>(GameEvent.ConstructUpgradeUI, ConstructUI);

    public void ConstructUI(EUpgradeType type, UpgradeData data)
    {
        if (type != upgradeType)
            return;
        // A seat value of 6 comes out as "7/24" and a speed of 1.5 as "1.50", with a dot in any
        // system language.
        if (textValue is not null)
            textValue.Text = ValueText(type, data.upgradeValue);
        if (data.isFull)
        {
            imageFull?.SetActive(true);
            textCoinPrice?.SceneObject.SetActive(false);
            if (buttonSpendResource is not null)
                buttonSpendResource.canClick = false;
            // Leaves before the price is read, so currentResourceValue and the button keep the
            // earlier step's price; canClick was turned off for that reason.
            return;
        }
        // Undoes the full state, since the same cell may be filled again with data that is not
        // full.
        textCoinPrice?.SceneObject.SetActive(true);
        imageFull?.SetActive(false);
        currentResourceValue = data.resourceValue.UpgradeInfor;
        if (buttonSpendResource is not null)
        {
            buttonSpendResource.canClick = true;
            buttonSpendResource.Construct(currentResourceValue);
        }
    }

    /// <summary>"x1.25" for the price factor, "7/24" for seats (level + 2 seats shown as seats out of 24), "1.50" for speed.</summary>
    public static string ValueText(EUpgradeType type, float value) => type switch
    {
        EUpgradeType.Coin => "x" + value.ToString("0.00", CultureInfo.InvariantCulture),
        EUpgradeType.Seat => (value + 1).ToString("0", CultureInfo.InvariantCulture) + "/24",
        _ => value.ToString("0.00", CultureInfo.InvariantCulture),
    };
}
