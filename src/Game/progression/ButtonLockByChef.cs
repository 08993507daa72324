using RingDiner.Engine;

namespace Game;

/// <summary>The lock on a food row that waits for its chef: the chef, the star level it must reach, and a hint on click.</summary>
public sealed class ButtonLockByChef : Component
{
    public readonly List<SceneObject> stars = new();
    public Label? textUI;
    public Image? imageChef;
    public int currentLevel = -1;

    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is not null)
            _button.OnClick += PushLockUI;
    }

    protected override void OnDestroy()
    {
        if (_button is not null)
            _button.OnClick -= PushLockUI;
    }

    string Verb => currentLevel == -1 ? "Unlock" : "Upgrade";

    public void Construct(Sprite? icon, int currentLevel)
    {
        this.currentLevel = currentLevel;
        if (imageChef is not null)
            imageChef.Sprite = icon;
        // The stars the chef must reach: one to hire it, two or three to raise it.
        for (var k = 0; k < stars.Count; k++)
            stars[k].SetActive(currentLevel + 1 >= k);
        if (textUI is not null)
            textUI.Text = Verb;
    }

    public void PushLockUI() => UINotificationText.Push(Verb + " chef first");
}
