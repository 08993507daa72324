using RingDiner.Engine;

namespace Game;

// Stand-in until remote configuration lands: the switches keep their before-fetch values for the run.
public static class RemoteData
{
    sealed class Values
    {
        public bool OnOffDropCoin = true;
    }

    public static bool ON_OFF_DROP_COIN => EngineHost.Current.GetService<Values>().OnOffDropCoin;

    public static void SetON_OFF_DROP_COIN(bool value) => EngineHost.Current.GetService<Values>().OnOffDropCoin = value;
}
