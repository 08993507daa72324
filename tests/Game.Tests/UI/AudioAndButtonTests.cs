/*
 * Covers audio playback, the settings switches, and the buttons, pointing hand and tutorial mask
 * of the interface. Audio tests put a mixer with a recording backend in place before playing
 * anything, then compare the clip names it has logged. Interface tests build small objects under
 * the shared canvas, press them directly or inject pointer events, and run frames for the
 * animations. Settings, balances and SafeInstance objects are static, so each test sets the values
 * it depends on.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.UI;

public class AudioAndButtonTests : UITestBase
{
    [Fact]
    public void Turning_sound_off_mutes_a_playing_loop_at_once_and_on_again_unmutes_it_without_restarting()
    {
        var backend = new NullAudioBackend();
        GameAudio.Mixer = new AudioMixer(backend);
        var config = new AudioConfig { _clip = NullAudioBackend.MakeClip("loop", 1f), _type = AudioType.Sound };
        var player = AudioManager.Play(config, loop: true);
        Assert.False(player.IsMuted);
        PDataSettings.SoundEnabled = false;
        // No frame has run since the switch changed, so the mute reaches the playing sound
        // directly, not at a later update.
        Assert.True(player.IsMuted);
        Assert.True(player.IsPlaying);
        PDataSettings.SoundEnabled = true;
        Assert.False(player.IsMuted);
        // A restart would log the clip a second time; one entry shows that the loop carried on
        // while muted.
        Assert.Equal(["loop"], backend.Played);

        PDataSettings.MusicEnabled = false; // music switch leaves sounds alone
        Assert.False(player.IsMuted);
    }

    [Fact]
    public void A_sixth_overlapping_sound_makes_a_new_player_and_finished_players_are_reused()
    {
        GameAudio.Mixer = new AudioMixer(new NullAudioBackend());
        var config = new AudioConfig { _clip = NullAudioBackend.MakeClip("short", 0.1f) };
        var players = new HashSet<AudioScript>();
        // The mixer is not updated inside the loop, so none of the 0.1 s clips can finish and each
        // call needs a player of its own.
        for (var i = 0; i < 6; i++)
            players.Add(AudioManager.Play(config, false));
        Assert.Equal(6, players.Count);
        Assert.Equal(6, AudioManager.SafeInstance.PlayerCount);
        // Moves 0.2 s on, past the end of every clip, which frees all six players for the next
        // call.
        GameAudio.Mixer.Update(0.2f);
        Assert.Contains(AudioManager.Play(config, false), players);
        Assert.Equal(6, AudioManager.SafeInstance.PlayerCount);
    }

    [Fact]
    public void Sounds_and_music_follow_the_switches_while_stops_always_act()
    {
        var backend = new NullAudioBackend();
        GameAudio.Mixer = new AudioMixer(backend);
        PDataSettings.SoundEnabled = false;
        PAudioManager.playSound(PAudioManager.COIN);
        Assert.Empty(backend.Played);
        PDataSettings.SoundEnabled = true;
        // The call made while sound was off is dropped, not queued: only this one shows up in the
        // log.
        PAudioManager.playSound(PAudioManager.COIN);
        Assert.Equal(["gold"], backend.Played);

        PDataSettings.MusicEnabled = false;
        PAudioManager.PlayMusic(PAudioManager.PLAYLIST_NOISY, PAudioManager.PLAYLIST_CONTROLLER_A);
        Assert.Single(backend.Played);
        PDataSettings.MusicEnabled = true;
        // Starts two clips, adding "background" and "noisy" to the log after the earlier coin
        // sound.
        PAudioManager.StartGameMusic();
        Assert.Equal(["gold", "background", "noisy"], backend.Played);
        Assert.True(GameAudio.Mixer.GetController(PAudioManager.PLAYLIST_CONTROLLER_A).IsPlaying);
        PDataSettings.MusicEnabled = false;
        Assert.True(GameAudio.Mixer.IsMuted(AudioBus.Music));
        // Music is already switched off here, yet the stop must still reach the controllers;
        // otherwise turning it on again would bring the old track back.
        PAudioManager.StopAllMusic();
        Assert.False(GameAudio.Mixer.GetController(PAudioManager.PLAYLIST_CONTROLLER_B).IsPlaying);
    }

    [Fact]
    public void Spend_buttons_show_free_pay_when_they_can_and_report_either_way()
    {
        var obj = UIKit.Image(CanvasObject.Transform, "Buy", "ui/button_green", Vector2.Zero, new Vector2(200, 100)).SceneObject;
        obj.AddComponent(new Button());
        var text = UIKit.Label(obj.Transform, "Price", "", 40, Color.White, Vector2.Zero, new Vector2(180, 80));
        var spend = obj.AddComponent(new PButtonSpendResource { _txtMain = text });
        var results = new List<bool>();
        spend.OnSpend += results.Add;
        // Ten gems make the three prices give different answers: 0 succeeds, 25 is refused and
        // takes nothing, and 4 succeeds, leaving 6.
        PResourceType.Gem.SetValue(10);

        spend.Construct(new PResourceValue(PResourceType.Gem, 0));
        Assert.Equal("FREE", text.Text);
        spend.Button!.Press();
        // The same button takes a new price each time, so a refused payment must not block the
        // next one.
        spend.Construct(new PResourceValue(PResourceType.Gem, 25));
        Assert.Equal("25", text.Text);
        spend.Button.Press();
        spend.Construct(new PResourceValue(PResourceType.Gem, 4));
        spend.Button.Press();
        Assert.Equal([true, false, true], results);
        Assert.Equal(6, PResourceType.Gem.GetValue());
    }

    [Fact]
    public void The_audio_toggle_sets_both_switches_and_reads_on_only_when_both_are_on()
    {
        var obj = new SceneObject("Toggle", CanvasObject.Transform);
        obj.AddComponent(new Button());
        var on = new SceneObject("On", obj.Transform);
        var off = new SceneObject("Off", obj.Transform);
        PDataSettings.MusicEnabled = true;
        // One switch on and one off is the mixed case: it reads as off, so the first press turns
        // both on and the second turns both off.
        PDataSettings.SoundEnabled = false;
        var toggle = obj.AddComponent(new ButtonToggleSettings { _type = ESettingType.Audio, _onToggle = on, _offToggle = off });
        Assert.False(toggle.IsOn);
        Assert.True(off.ActiveSelf);
        toggle.Button!.Press();
        Assert.True(PDataSettings.MusicEnabled && PDataSettings.SoundEnabled);
        toggle.Button.Press();
        Assert.False(PDataSettings.MusicEnabled || PDataSettings.SoundEnabled);
        Assert.False(on.ActiveSelf);
    }

    [Fact]
    public void A_scale_button_pressed_dragged_off_and_released_off_ends_at_rest()
    {
        var image = UIKit.Image(CanvasObject.Transform, "Btn", "ui/button_green", Vector2.Zero, new Vector2(200, 100));
        image.SceneObject.AddComponent(new Button());
        var scale = image.SceneObject.AddComponent(new ButtonScale { _playSound = false });
        // The screen position of the button, which was placed at the canvas centre.
        var centre = new Vector2(540, 960);
        Host.InjectPointer(PointerEventKind.Down, centre);
        // Twelve frames, 0.2 s, let the button finish growing to 1.1.
        Frames(12);
        Assert.Equal(1.1f, image.Transform.LocalScale.X, 3);
        // The button is 200 by 100, so an offset of 400 both ways is well outside it. The release
        // then happens off the button, and the scale must still return to 1.
        Host.InjectPointer(PointerEventKind.Move, centre + new Vector2(400, 400));
        Frames(2);
        Host.InjectPointer(PointerEventKind.Up, centre + new Vector2(400, 400));
        Frames(12);
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);
        Assert.False(scale._isDown);
    }

    [Fact]
    public void The_world_hand_stops_three_seconds_after_the_last_play_and_the_mask_blocks_the_queue()
    {
        HandIngame.PlayAnim(EHandPosition.Table, Vector3.Zero, EHandState.Down, true);
        var hand = HandIngame.Instance!;
        Frames(120);
        // Starts the three seconds again; without that the hand would be gone before the next
        // check.
        HandIngame.PlayAnim(EHandPosition.Coin, new Vector3(1, 2, 0), EHandState.Down, true);
        Frames(120); // 4 s after the first call, 2 s after the second
        Assert.True(hand.IsShowing);
        // Brings the time since the second call to 190 frames, about 3.2 s, just past the limit.
        Frames(70);
        Assert.False(hand.IsShowing);

        var mask = MaskTutorial.SafeInstance;
        mask.ShowMask(new Vector3(300, 500, 0), force: true);
        Assert.True(ActionQueueManager.SafeInstance.BlockActionShow);
        Frames(30);
        Assert.Equal(1f, mask.trans!.LocalScale.X, 3);
        Assert.Equal(MaskTutorial.DARK_ALPHA, mask.images[1].Color.A, 3);
        // Hiding with false removes the mask but keeps the action queue blocked; only the call
        // with true releases it.
        mask.HideMask(false);
        Assert.False(mask.IsShowing);
        Assert.True(ActionQueueManager.SafeInstance.BlockActionShow);
        mask.HideMask(true);
        Assert.False(ActionQueueManager.SafeInstance.BlockActionShow);
    }
}
