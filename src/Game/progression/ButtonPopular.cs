/*
 * Compares the Popular balance with a required value and reports when a locked row may open.
 * Construct sets the requirement, caption and lock flag, while Start subscribes to balance changes
 * that can fire the row's action. Clicking only pushes a hint.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The popularity requirement on a locked row: shows what the player must reach, grays itself while it is not
/// reached, and tells its row once it is.
/// </summary>
public sealed class ButtonPopular : Component
{
    public const string LongFormat = "{0} {1} To Unlock";
    public const string ShortFormat = "{0} {1}";
    public const string NeedFormat = "You Need to reach {0} {1} to unlock";

    public Label? textMain;
    public Action? onEnoughPopular;
    public Image? imageBG;
    public int selfPopular;
    /// <summary>
    /// Starts true so that balance changes arriving before Construct do not fire the action.
    /// </summary>
    public bool unlock = true;

    Callback<long>? _listener;
    PData<long>? _popular;
    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is not null)
            _button.OnClick += ShowNotEnough;
    }

    protected override void Start()
    {
        _listener = OnPopularChanged;
        _popular = PResourceType.Popular.GetData();
        if (_popular is not null)
            _popular.OnDataChanged += _listener;
    }

    protected override void OnDestroy()
    {
        // Both are null if Start never ran, so there is nothing to unsubscribe.
        if (_popular is not null && _listener is not null)
            _popular.OnDataChanged -= _listener;
        if (_button is not null)
            _button.OnClick -= ShowNotEnough;
    }

    /// <summary>With <paramref name="rerseve"/> the long form "30 (icon) To Unlock", otherwise "(icon) 30".</summary>
    public void Construct(int value, Action? onEnoughPopular, bool rerseve)
    {
        selfPopular = value;
        this.onEnoughPopular = onEnoughPopular;
        var icon = Utils.GetTextIcon(PResourceType.Popular);
        if (textMain is not null)
            textMain.Text = rerseve ? string.Format(LongFormat, value, icon) : string.Format(ShortFormat, icon, value);
        // Reaching the value exactly is enough: with 30 required, 30 unlocks and 29 leaves it
        // locked and gray.
        unlock = PResourceType.Popular.GetValue() >= value;
        if (!unlock)
            UIKit.SetButtonSprite(imageBG, SpriteFactorySO.ButtonGray);
    }

    public void SetUnlock(bool value) => unlock = value;

    public void ShowNotEnough() => UINotificationText.Push(string.Format(NeedFormat, selfPopular, Utils.GetTextIcon(PResourceType.Popular)));

    void OnPopularChanged(long value)
    {
        // The flag is not changed here, so the action runs again on each later qualifying change
        // until SetUnlock(true) or a new Construct stops it.
        if (!unlock && value >= selfPopular)
            onEnoughPopular?.Invoke();
    }
}
