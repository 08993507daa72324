/*
 * Exercises AudioMixer without sound hardware, using a backend whose clips last one second. Time
 * passes only through mixer.Update, so a step of 1.1 is enough to end whatever is playing. The
 * tests then read the mixer's player counts, or the list of names the backend has played, to check
 * pooling, stopping and playlist order.
 */
namespace RingDiner.Engine.Tests.Audio;

public class AudioMixerTests
{
    sealed class Backend : IAudioBackend
    {
        readonly NullAudioBackend _inner = new("/nonexistent");
        /// <summary>
        /// Clips are made here instead of being loaded by the inner backend, which fixes their
        /// length at one second and gives one name that fails to load.
        /// </summary>
        public IAudioClip? LoadClip(string name) => name == "missing" ? null : NullAudioBackend.MakeClip(name, 1f);
        public IAudioVoice CreateVoice() => _inner.CreateVoice();
        public void Update(float dt) => _inner.Update(dt);
        public void Dispose() => _inner.Dispose();
        public List<string> Played => _inner.Played;
    }

    [Fact]
    public void Overlapping_sounds_grow_the_pool_then_reuse_finished_players()
    {
        var backend = new Backend();
        var mixer = new AudioMixer(backend, initialPlayers: 5);
        for (var i = 0; i < 6; i++)
            Assert.True(mixer.PlaySound("gold"));
        // Five players are busy when the sixth sound starts, so the pool has to grow by one.
        Assert.Equal(6, mixer.PlayerCount);
        Assert.Equal(6, mixer.PlayingCount("gold"));
        mixer.Update(1.1f);
        Assert.Equal(0, mixer.PlayingCount("gold"));
        mixer.PlaySound("cash");
        Assert.Equal(6, mixer.PlayerCount);
        Assert.False(mixer.PlaySound("missing"));
    }

    [Fact]
    public void A_long_run_keeps_only_the_recent_plays_and_stops_allocating()
    {
        var backend = new Backend();
        var mixer = new AudioMixer(backend);
        void Hour(int sounds)
        {
            for (var i = 0; i < sounds; i++)
            {
                mixer.PlaySound(i % 2 == 0 ? "gold" : "cash");
                mixer.Update(0.5f);
            }
        }
        // The first round warms up the pool and the play history; the second, identical one must
        // then allocate nothing. The counter covers this thread alone, so tests running in
        // parallel don't disturb it.
        Hour(5000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Hour(5000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 10000 sounds were played, so the bound shows that old entries are discarded while the
        // newest remain at the end.
        Assert.InRange(backend.Played.Count, 512, 1024);
        Assert.Equal("cash", backend.Played[^1]);
        Assert.Equal("gold", backend.Played[^2]);
    }

    [Fact]
    public void Stop_sound_stops_every_instance_of_that_name_only()
    {
        var mixer = new AudioMixer(new Backend());
        mixer.PlaySound("happy");
        mixer.PlaySound("happy");
        mixer.PlaySound("sad");
        mixer.StopSound("happy");
        Assert.Equal(0, mixer.PlayingCount("happy"));
        Assert.Equal(1, mixer.PlayingCount("sad"));
    }

    [Fact]
    public void Playlists_pause_resume_advance_and_stop()
    {
        var backend = new Backend();
        var mixer = new AudioMixer(backend);
        mixer.DefinePlaylist("noisy", "song a", "song b");
        var a = mixer.GetController("PlaylistController A");
        a.Play("noisy");
        Assert.True(a.IsPlaying);
        a.Pause();
        // Five seconds would outlast the one-second song, so a paused playlist must not advance.
        mixer.Update(5f);
        Assert.False(a.IsPlaying);
        Assert.Equal(["song a"], backend.Played);
        a.Resume();
        mixer.Update(1.1f); // song a ends
        mixer.Update(0.01f);
        Assert.Equal(["song a", "song b"], backend.Played);
        mixer.StopAllMusic();
        Assert.False(a.IsPlaying);
        Assert.Null(a.CurrentPlaylist);
    }
}
