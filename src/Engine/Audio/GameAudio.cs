namespace RingDiner.Engine;

/// <summary>The running host's mixer; silent (null backend) until the window host installs a device backend.</summary>
public static class GameAudio
{
    public static AudioMixer Mixer
    {
        get => EngineHost.Current.GetService<Holder>().Mixer ??= new AudioMixer(new NullAudioBackend());
        set => EngineHost.Current.GetService<Holder>().Mixer = value;
    }

    internal sealed class Holder
    {
        public AudioMixer? Mixer;
    }
}
