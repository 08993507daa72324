using PFramework;
using RingDiner.Engine;

namespace Game;

// Stand-in until the daily missions land: listens to DoMission and counts nothing yet.
public sealed class MissionManager : Singleton<MissionManager>
{
    protected override void Start() => Messenger.AddListener<EMissionType>(GameEvent.DoMission, OnDoMission);

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<EMissionType>(GameEvent.DoMission, OnDoMission);
        base.OnDestroy();
    }

    void OnDoMission(EMissionType type)
    {
    }
}
