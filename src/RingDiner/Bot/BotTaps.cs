using Game;
using RingDiner.Engine;

namespace RingDiner.Bot;

/// <summary>
/// The controls the bot taps, found in the running scene: the same buttons, gift boxes and coin stacks a player
/// touches, pressed through the calls their taps make.
/// </summary>
public sealed class BotTaps
{
    readonly List<Button> _buttons = new();
    readonly List<ButtonUpgradeTable> _upgrades = new();
    readonly List<Gift> _gifts = new();
    readonly List<GroupCoinController> _stacks = new();
    readonly List<PopupBehaviour> _popups = new();
    readonly List<PopupGift> _giftPopups = new();
    readonly List<PopupBonusSpecial> _bonusPopups = new();
    readonly List<CellViewMission> _missionRows = new();
    Button? _left, _right, _missions;
    TableLockInfor? _lock;

    public bool Ready => _lock is not null && CameraScroller.Instance is not null;

    public int TableOnScreen => CameraScroller.Instance?.currentPositionIndex ?? 0;

    /// <summary>Looks the controls up once the restaurant is built; false while it is still loading.</summary>
    public bool Find()
    {
        _lock = SceneManager.FindObjectOfType<TableLockInfor>(includeInactive: true);
        if (_lock is null)
            return false;
        SceneManager.FindObjectsOfType(_buttons, includeInactive: true);
        foreach (var b in _buttons)
        {
            if (b.SceneObject.Name == "Left")
                _left = b;
            else if (b.SceneObject.Name == "Right")
                _right = b;
            else if (b.SceneObject.Name == "Mission Button")
                _missions = b;
        }
        SceneManager.FindObjectsOfType(_upgrades, includeInactive: true);
        return _left is not null && _right is not null && _upgrades.Count > 0;
    }

    /// <summary>One arrow tap towards <paramref name="table"/>; false when it is already on screen.</summary>
    public bool StepTowards(int table)
    {
        var here = TableOnScreen;
        if (here == table)
            return false;
        (table < here ? _left : _right)!.Press();
        return true;
    }

    /// <summary>Taps the table upgrade button of this kind on the panel; false when it is hidden or full.</summary>
    public bool TapUpgrade(EUpgradeType type)
    {
        foreach (var u in _upgrades)
        {
            if (u.upgradeType != type || u.isFull)
                continue;
            var button = (u.buttonObject ?? u.SceneObject).GetComponent<Button>();
            if (button is null || !button.IsInteractable())
                return false;
            button.Press();
            return true;
        }
        return false;
    }

    /// <summary>Taps "buy with coins" on the lock panel of the table on screen.</summary>
    public bool TapUnlockWithCoins()
    {
        var button = _lock?.bgCoin?.SceneObject.GetComponent<Button>();
        if (button is null || !button.IsInteractable())
            return false;
        button.Press();
        return true;
    }

    /// <summary>Opens the gift boxes and swipes the coin stacks of the table on screen, as a player's taps and
    /// swipes there do; returns how many it touched (the count alone when <paramref name="touch"/> is off).</summary>
    public int CollectOnScreen(bool touch = true)
    {
        var n = 0;
        var here = TableOnScreen;
        SceneManager.FindObjectsOfType(_gifts);
        foreach (var g in _gifts)
        {
            if (!g.IsActiveAndEnabled || (g.Owner is { } owner && owner.TableIndex != here))
                continue;
            if (touch)
                g.OnClick();
            n++;
        }
        SceneManager.FindObjectsOfType(_stacks);
        foreach (var s in _stacks)
        {
            if (!s.IsActiveAndEnabled || s.Collected || s.TableID != here)
                continue;
            if (touch)
                s.OnDrag();
            n++;
        }
        return n;
    }

    /// <summary>The table holding the most coin stacks and gifts off screen, or -1.</summary>
    public int TableWithMostToCollect()
    {
        SceneManager.FindObjectsOfType(_stacks);
        var counts = new int[HomeScene.TableCount];
        foreach (var s in _stacks)
        {
            if (s.IsActiveAndEnabled && !s.Collected && s.TableID >= 0 && s.TableID < counts.Length)
                counts[s.TableID]++;
        }
        SceneManager.FindObjectsOfType(_gifts);
        foreach (var g in _gifts)
        {
            if (g.IsActiveAndEnabled && g.Owner is { } owner)
                counts[owner.TableIndex]++;
        }
        var best = -1;
        for (var t = 0; t < counts.Length; t++)
        {
            if (t != TableOnScreen && counts[t] > 0 && (best < 0 || counts[t] > counts[best]))
                best = t;
        }
        return best;
    }

    public int CountOpenPopups()
    {
        SceneManager.FindObjectsOfType(_popups);
        var n = 0;
        foreach (var p in _popups)
        {
            if (p.IsActiveAndEnabled && p.AllowClose)
                n++;
        }
        return n;
    }

    readonly List<ChefUpgradeButton> _chefButtons = new();

    /// <summary>The open chef-and-food popup, or null.</summary>
    public static PopupUpgradeTable? UpgradePopup()
    {
        var popup = SceneManager.FindObjectOfType<PopupUpgradeTable>();
        return popup is { IsActiveAndEnabled: true } ? popup : null;
    }

    /// <summary>Taps the button beside the chefs of the table on screen, which opens its chef-and-food popup.</summary>
    public bool OpenUpgradePopup()
    {
        SceneManager.FindObjectsOfType(_chefButtons);
        foreach (var b in _chefButtons)
        {
            if (b.tableIndex != TableOnScreen)
                continue;
            b.OnClick();
            return UpgradePopup() is not null;
        }
        return false;
    }

    /// <summary>Taps a food's upgrade button in the open popup.</summary>
    public bool TapFood(int food) =>
        UpgradePopup() is { } popup && food < popup.upgradeRows.Count && Press(popup.upgradeRows[food].upgradeButton);

    /// <summary>Taps a chef's hire button in the open popup.</summary>
    public bool TapHireChef(int chef) =>
        UpgradePopup() is { } popup && chef < popup.chefItems.Count && Press(popup.chefItems[chef].unlockButton);

    /// <summary>Taps a hired chef's upgrade button in the open popup, which asks how to pay.</summary>
    public bool TapChefStar(int chef) =>
        UpgradePopup() is { } popup && chef < popup.chefItems.Count && Press(popup.chefItems[chef].upgradeButton);

    /// <summary>Pays for the chef's star with gems in the confirmation popup.</summary>
    public static bool TapStarWithGems() =>
        SceneManager.FindObjectOfType<PopupChefConfirm>() is { IsActiveAndEnabled: true } confirm && Press(confirm.buttonGem);

    public static bool StarConfirmOpen() => SceneManager.FindObjectOfType<PopupChefConfirm>() is { IsActiveAndEnabled: true };

    static bool Press(SceneObject? holder)
    {
        var button = holder?.GetComponent<Button>();
        if (button is null || !button.IsInteractable())
            return false;
        button.Press();
        return true;
    }

    /// <summary>Taps "buy with gems" on the lock panel of the table on screen.</summary>
    public bool TapUnlockWithGems()
    {
        var button = _lock?.bgGem?.SceneObject.GetComponent<Button>();
        if (button is null || !button.IsInteractable())
            return false;
        button.Press();
        return true;
    }

    /// <summary>Takes what the reward popups offer, as their buttons do: a gift box's coins, a special event's bonus.</summary>
    public int ClaimRewardPopups(bool touch = true)
    {
        var n = 0;
        SceneManager.FindObjectsOfType(_giftPopups);
        foreach (var g in _giftPopups)
        {
            if (!g.IsActiveAndEnabled)
                continue;
            if (touch)
                g.OnClick();
            n++;
        }
        SceneManager.FindObjectsOfType(_bonusPopups);
        foreach (var b in _bonusPopups)
        {
            if (!b.IsActiveAndEnabled || b.Paid)
                continue;
            if (touch)
                b.Close();
            n++;
        }
        return n;
    }

    /// <summary>Opens the missions when one is finished and unclaimed (false when there is none or no button).</summary>
    public bool OpenMissionsIfClaimable()
    {
        if (_missions is null || !MissionManager.AnyClaimable() || !_missions.IsInteractable())
            return false;
        _missions.Press();
        return true;
    }

    /// <summary>Presses Claim on every finished mission row on screen.</summary>
    public int ClaimMissions(bool touch = true)
    {
        SceneManager.FindObjectsOfType(_missionRows);
        var n = 0;
        foreach (var row in _missionRows)
        {
            if (!row.IsActiveAndEnabled || row.data is not { CanClaim: true, Claimed: false })
                continue;
            if (touch)
                row.OnButtonClick();
            n++;
        }
        return n;
    }

    /// <summary>Closes popups a player would close (announcements, tutorials), as their close button does.</summary>
    public int CloseOpenPopups()
    {
        SceneManager.FindObjectsOfType(_popups);
        var n = 0;
        foreach (var p in _popups)
        {
            if (!p.IsActiveAndEnabled || !p.AllowClose)
                continue;
            p.Close();
            n++;
        }
        return n;
    }
}
