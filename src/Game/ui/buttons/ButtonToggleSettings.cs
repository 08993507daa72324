/*
 * Ties a button to a player setting. A click reads the current value through Get, writes the
 * opposite through Set, updates the on and off objects and then tells the callback. Nothing is
 * cached, so the stored settings remain the only source of the state.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

public enum ESettingType
{
    Audio = 0,
    Music = 1,
    Sound = 2,
    Vibration = 3,
}

/// <summary>Flips one of the player's switches; "Audio" is on only while music and sound both are.</summary>
public sealed class ButtonToggleSettings : ButtonBase
{
    public SceneObject? _onToggle;
    public SceneObject? _offToggle;
    public ESettingType _type;
    Action<bool>? onClick;

    /// <summary>
    /// Holds one callback; a second call replaces the first.
    /// </summary>
    public void SetOnClick(Action<bool> action) => onClick = action;

    public bool IsOn => Get(_type);

    protected override void Awake()
    {
        // The base hooks up the click; without this call the button would not respond.
        base.Awake();
        Refresh();
    }

    protected override void Button_OnClicked()
    {
        // For Audio with music on and sound off, Get gives false, so the click turns both on and
        // the next one turns both off.
        var value = !Get(_type);
        Set(_type, value);
        Refresh();
        onClick?.Invoke(value);
    }

    /// <summary>
    /// Call this after the setting changes elsewhere, as when an Audio button also changes what a
    /// Music button shows.
    /// </summary>
    public void Refresh()
    {
        var on = Get(_type);
        _onToggle?.SetActive(on);
        _offToggle?.SetActive(!on);
    }

    static bool Get(ESettingType type) => type switch
    {
        ESettingType.Music => PDataSettings.MusicEnabled,
        ESettingType.Sound => PDataSettings.SoundEnabled,
        ESettingType.Vibration => PDataSettings.VibrationEnabled,
        _ => PDataSettings.MusicEnabled && PDataSettings.SoundEnabled,
    };

    static void Set(ESettingType type, bool value)
    {
        switch (type)
        {
            case ESettingType.Music:
                PDataSettings.MusicEnabled = value;
                break;
            case ESettingType.Sound:
                PDataSettings.SoundEnabled = value;
                break;
            case ESettingType.Vibration:
                PDataSettings.VibrationEnabled = value;
                break;
            // Audio lands here, matching the default arm in Get.
            default:
                PDataSettings.MusicEnabled = value;
                PDataSettings.SoundEnabled = value;
                break;
        }
    }
}
