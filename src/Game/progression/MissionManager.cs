using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Counts the day's missions from <see cref="GameEvent.DoMission"/>, lights the mission notice when a goal is
/// reached, pays claims, and starts a new day's counters when the local date moves forward.
/// </summary>
public sealed class MissionManager : Singleton<MissionManager>
{
    public List<MissionConfigModel> listMission = new();

    /// <summary>Real seconds between checks for a new day while the game runs (a desktop game stays open overnight).</summary>
    public float dayCheckInterval = 60f;

    protected override void Start()
    {
        listMission = MissionConfig.DailyMissionList;
        Messenger.AddListener<EMissionType>(GameEvent.DoMission, OnDoMission);
        InvokeRepeating(CheckNewDay, dayCheckInterval, dayCheckInterval, realTime: true);
        RefreshNotice();
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<EMissionType>(GameEvent.DoMission, OnDoMission);
        CancelInvokes();
        base.OnDestroy();
    }

    public void OnDoMission(EMissionType type)
    {
        var i = (int)type;
        if (i < 0 || i >= DataMain.DAILY_MISSION_COUNT)
            return;
        var value = DataMain.AddDailyMissionData(i);
        if (value != DataMain.MISSION_CLAIMED && i < listMission.Count && value >= listMission[i].MaxValue)
            NotificationUIManager.Instance?.SetNotifState(EnotifName.Mission, true);
    }

    /// <summary>True when some mission of the day is finished and not claimed.</summary>
    public static bool AnyClaimable()
    {
        var values = DataMain.GetDailyMissionData();
        var rows = MissionConfig.DailyMissionList;
        for (var i = 0; i < rows.Count && i < values.Count; i++)
        {
            if (values[i] != DataMain.MISSION_CLAIMED && values[i] >= rows[i].MaxValue)
                return true;
        }
        return false;
    }

    void RefreshNotice()
    {
        if (AnyClaimable())
            NotificationUIManager.Instance?.SetNotifState(EnotifName.Mission, true);
    }

    void CheckNewDay()
    {
        if (CheckDailyReset())
            NotificationUIManager.Instance?.SetNotifState(EnotifName.Mission, false);
    }

    /// <summary>
    /// Starts a new day's counters when today's local date is later than the saved day. A clock set back keeps the
    /// saved day, so moving it back across midnight and forward again cannot reset twice or pay a claim again.
    /// </summary>
    public static bool CheckDailyReset()
    {
        var today = Clock.Now.Date;
        var saved = DataMain.InGameTime;
        if (saved != DateTime.MinValue && today <= saved.Date)
            return false;
        DataMain.SetInGameTime(Clock.Now);
        DataMain.ResetDailyMissionData();
        return true;
    }

    /// <summary>
    /// Pays a finished mission once: its counter becomes −1, the mission-of-missions counts one more, and the
    /// reward is returned for the caller to fly (null when the mission is not finished or already claimed).
    /// </summary>
    public static PResourceValue? Claim(EMissionType type)
    {
        var i = (int)type;
        var rows = MissionConfig.DailyMissionList;
        var values = DataMain.GetDailyMissionData();
        if (i < 0 || i >= rows.Count || i >= values.Count)
            return null;
        var value = values[i];
        if (value == DataMain.MISSION_CLAIMED || value < rows[i].MaxValue)
            return null;
        HandleAnalytics.LogEventWithParameterString("claim_daily_quest", "name", type.ToString());
        var reward = rows[i].BuyInfor;
        HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Source, EResourceType.gems, reward.Price, EItemType.claim_daily_quest, type.ToString());
        DataMain.SetDailyMissionData(i, DataMain.MISSION_CLAIMED);
        DataMain.AddDailyMissionData((int)EMissionType.CompleteMission);
        return reward;
    }
}
