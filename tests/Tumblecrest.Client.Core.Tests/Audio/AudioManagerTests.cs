/*
 * Drives the real AudioManager on a simulated clock and checks its plays, music, fades, clip cache
 * and source pool. The constructor wires mixer, clips and sound configuration before Init, and
 * then each test plays sounds, steps frames of 10 ms and compares the manager's counts with the
 * backend and the clip provider. The backend reads the runtime's unscaled time, so sounds end by
 * stepping frames and not by waiting. Clips counts what is loaded, held, taken and decoded, and
 * can hold back worker reads to fix their order. Frame counts in the tests are therefore
 * durations: 100 frames are one sound.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Platform.Audio;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Audio;

/// <summary>A runtime stepping 0.01 s a frame, with sounds that last one second.</summary>
public sealed class AudioManagerTests : IDisposable
{
    private readonly SceneTest _scene = new(new SceneTestOptions { StepSeconds = 0.01, InstallProcessServices = true });
    private readonly ClockedAudioBackend _backend;
    private readonly AudioMixer _mixer;
    private readonly Clips _clips = new();
    private readonly GamePreferencesMock _preferences = new();
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        var scene = _scene.Scene;
        // The backend asks the runtime for the time on each query, so a sound's end depends on the
        // frames stepped.
        _backend = new ClockedAudioBackend(() => Runtime.Time.UnscaledTime);
        _mixer = new AudioMixer(_backend);
        // The preferences are initialised before Init receives them further down.
        _preferences.Initialise();
        _audio = scene.CreateObject("Audio").AddComponent<AudioManager>();
        // Mixer, clips and configuration have to be in place before Init, which already loads the
        // general sounds through them.
        _audio.Mixer = _mixer;
        _audio.Clips = _clips;
        // The second argument of each SoundItem is the clip path, the same key that Held and Asset
        // take below.
        _audio.SoundConfiguration = new SoundConfigContainer(
        [
            new SoundConfig { ConfigType = SoundConfigType.General, Items = [new SoundItem(SFXKind.GeneralUI_button_click_02, "click")] },
            new SoundConfig
            {
                ConfigType = SoundConfigType.BlastGameplay,
                Items = [new SoundItem(SFXKind.BlastGameplay_Simple_Match_02, "match"), new SoundItem(SFXKind.BlastGameplay_Booster_Rocket_03, "rocket")],
            },
            new SoundConfig
            {
                ConfigType = SoundConfigType.Music,
                Items =
                [
                    new SoundItem(SFXKind.Music_MainMusic, "lobby"), new SoundItem(SFXKind.Music_LevelScreen, "level"),
                    new SoundItem(SFXKind.Music_Transition, "sting"), new SoundItem(SFXKind.Music_LevelCompleted, "won"),
                ],
            },
            new SoundConfig { ConfigType = SoundConfigType.BlastUI, Items = [new SoundItem(SFXKind.BlastUI_UI_heart_break_04, "heart")] },
            new SoundConfig { ConfigType = SoundConfigType.LevelStreak, Items = [new SoundItem(SFXKind.LevelStreak_Level_Complete, "streak")] },
            new SoundConfig
            {
                ConfigType = SoundConfigType.Album,
                Items = [new SoundItem(SFXKind.Album_Album_Chest_Revealed, "chest"), new SoundItem(SFXKind.Album_Album_Open_single_card, "card")],
            },
            new SoundConfig { ConfigType = SoundConfigType.Village, Items = [new SoundItem(SFXKind.Village_Level_Screen_CoinCollected_Fly_02, "coin")] },
        ]);
        // After this the general group is cached, so "click" plays without a preload, while the
        // other groups are loaded by the tests themselves.
        _audio.Init(_preferences);
        Runtime.Step();
    }

    public void Dispose() => _scene.Dispose();

    private GameRuntime Runtime => _scene.Runtime;

    /// <summary>
    /// Shared settings objects keep the plays measured for allocations from creating a new one each
    /// time.
    /// </summary>
    private static readonly AudioSettings Looping = new() { Loop = true };

    private static readonly AudioSettings Delayed = new() { Delay = 0.1f };

    private void Frames(int count) => Runtime.RunFrames(count);

    [Theory]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void The_same_effect_asked_again_within_fifty_milliseconds_is_skipped(int framesApart, bool secondPlays)
    {
        var first = _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
        // Three frames are 30 ms, inside the 50 ms window, so the second play returns null; six
        // are 60 ms, so it plays.
        Frames(framesApart);
        var second = _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);

        Assert.NotNull(first);
        Assert.Equal(secondPlays, second is not null);
    }

    [Fact]
    public void A_second_play_delayed_past_the_window_is_allowed()
    {
        _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);

        // No frame passes between the calls, but the second would sound 100 ms later, beyond the
        // 50 ms window.
        Assert.NotNull(_audio.Play(SFXKind.BlastGameplay_Simple_Match_02, AudioGroup.Sfx, new AudioSettings { Delay = 0.1f }));
    }

    [Fact]
    public void New_music_replaces_the_background_music_unless_it_plays_separated()
    {
        _audio.PlayMusic(SFXKind.Music_MainMusic, Looping);
        Frames(5);
        Assert.NotNull(_audio.PlayMusic(SFXKind.Music_LevelScreen, Looping));
        Frames(5);

        Assert.Equal(SFXKind.Music_LevelScreen, _audio.PlayingBackgroundMusic);
        // The replaced music is gone within these five frames, 50 ms, so both tracks do not keep
        // playing side by side.
        Assert.Equal(0, _audio.PlayingCount(SFXKind.Music_MainMusic));
        // Asking for the music that is already in the background starts nothing and returns null.
        Assert.Null(_audio.PlayMusic(SFXKind.Music_LevelScreen, Looping));

        Assert.NotNull(_audio.PlayMusic(SFXKind.Music_Transition, null, playSeparated: true));
        Frames(5);
        // A separated piece plays over the background music without taking its place.
        Assert.Equal(SFXKind.Music_LevelScreen, _audio.PlayingBackgroundMusic);
        Assert.Equal(1, _audio.PlayingCount(SFXKind.Music_Transition));
    }

    [Fact]
    public void Stopping_a_looping_kind_fades_the_newer_play_and_ends_the_oldest_at_once()
    {
        _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03, AudioGroup.Sfx, Looping);
        Frames(10);
        _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03, AudioGroup.Sfx, Looping);
        // Three seconds is three times a sound's length, so a count of two proves that both plays
        // loop.
        Frames(300);
        Assert.Equal(2, _audio.PlayingCount(SFXKind.BlastGameplay_Booster_Rocket_03));

        _audio.Stop(SFXKind.BlastGameplay_Booster_Rocket_03, 0.5f);
        Frames(3);
        // After three frames the oldest play has ended and the newer is still in its fade of 0.5
        // s, or 50 frames.
        Assert.Equal(1, _audio.PlayingCount(SFXKind.BlastGameplay_Booster_Rocket_03));
        // 3 and 55 frames make 58, past the 50 of the fade.
        Frames(55);
        Assert.Equal(0, _audio.PlayingCount(SFXKind.BlastGameplay_Booster_Rocket_03));
    }

    [Fact]
    public void Stopping_a_kind_again_allocates_nothing()
    {
        // The first calls run outside the measurement, so whatever a kind sets up once is not
        // counted.
        _audio.Stop(SFXKind.GeneralUI_button_click_02);
        _audio.StopAll(SFXKind.GeneralUI_button_click_02);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            _audio.Stop(SFXKind.GeneralUI_button_click_02);
            _audio.StopAll(SFXKind.GeneralUI_button_click_02);
        }));
    }

    /// <summary>
    /// Two loops of a kind: a stop of all of them ends both, and so does a stop, which ends the newest and the oldest.
    /// A restart in between leaves nothing of the loops before it for either stop to take.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Two_loops_of_a_kind_both_end_on_a_stop_after_a_restart_as_before_one(bool stopAll, bool restartFirst)
    {
        if (restartFirst)
        {
            _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03, AudioGroup.Sfx, Looping);
            Frames(10);
            // The loop is still running when the restart comes, so a record of it left behind
            // would be what a later stop takes instead of the new loops.
            _audio.Restart();
            Frames(3);
        }

        _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03, AudioGroup.Sfx, Looping);
        Frames(10);
        _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03, AudioGroup.Sfx, Looping);
        Frames(10);

        if (stopAll)
        {
            _audio.StopAll(SFXKind.BlastGameplay_Booster_Rocket_03);
        }
        else
        {
            _audio.Stop(SFXKind.BlastGameplay_Booster_Rocket_03);
        }

        Frames(3);

        Assert.Equal(0, _audio.PlayingCount(SFXKind.BlastGameplay_Booster_Rocket_03));
        // Equal counts mean that each source the manager made is back in the pool; a lost one
        // would leave fewer free than made.
        Assert.Equal(_audio.MadeSourceCount, _audio.FreeSourceCount);
    }

    [Fact]
    public void A_group_preloads_once_and_unloads_only_when_preloaded()
    {
        // Nothing is preloaded yet, so this must do nothing. If it unloaded anyway, "match" would
        // stand at -1 here and again at the end, where 0 is expected.
        _audio.UnloadSounds(SoundConfigType.BlastGameplay);
        _audio.PreloadSounds(SoundConfigType.BlastGameplay);
        int loads = _clips.Loads;
        _audio.PreloadSounds(SoundConfigType.BlastGameplay);

        // The repeated preload must find the group present and load no clip a second time.
        Assert.Equal(loads, _clips.Loads);
        Assert.True(_audio.IsCached(SFXKind.BlastGameplay_Simple_Match_02));

        _audio.UnloadSounds(SoundConfigType.BlastGameplay);
        Assert.False(_audio.IsCached(SFXKind.BlastGameplay_Simple_Match_02));
        Assert.Equal(0, _clips.Held("match"));
    }

    [Fact]
    public void A_group_read_in_the_background_is_read_on_a_worker_and_taken_in_by_its_preload_alone()
    {
        _audio.PreloadSoundsInBackground(SoundConfigType.BlastGameplay);
        // Asking twice must start one set of reads: the group has two clips, and two are taken in
        // at the end.
        _audio.PreloadSoundsInBackground(SoundConfigType.BlastGameplay);
        // Waits until both clips, "match" and "rocket", have been read, so the checks below do not
        // race with the worker.
        _clips.WaitForReads(2);
        int loads = _clips.Loads;

        // Frames meanwhile neither read a clip nor allocate for one: the reads wait for the group's preload.
        Assert.Equal(0, Allocations.Quietest(() => Frames(5)));
        Assert.Equal(loads, _clips.Loads);
        // The clips are read by now, but the group stays in its preloading state until
        // PreloadSounds takes it in.
        Assert.True(_audio.IsPreloading(SoundConfigType.BlastGameplay));
        Assert.False(_audio.IsCached(SFXKind.BlastGameplay_Simple_Match_02));
        // The test runs on the thread that steps the runtime, so its id among the readers would
        // mean a read blocked the game.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, _clips.ReadThreads);

        _audio.PreloadSounds(SoundConfigType.BlastGameplay);
        // Two clips were taken from the finished reads while Loads did not move, so neither was
        // loaded a second time.
        Assert.Equal((2, loads), (_clips.Taken, _clips.Loads));
        Assert.False(_audio.IsPreloading(SoundConfigType.BlastGameplay));
        Assert.True(_audio.IsPreloaded(SoundConfigType.BlastGameplay));
        _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03);
        Frames(3);
        // The cached clip serves this play; a load of its own would raise the count.
        Assert.Equal(loads, _clips.Loads);

        // Read in the background or at once, the group is the same to its unload.
        _audio.UnloadSounds(SoundConfigType.BlastGameplay);
        Assert.Equal((0, 0), (_clips.Held("match"), _clips.Held("rocket")));
    }

    [Fact]
    public void A_group_taken_in_right_after_its_reads_start_is_still_read_on_a_worker()
    {
        // A preload that waits for reads its worker has not begun must not read them itself: on a busy thread pool
        // that put a level's whole decoding on the main thread, inside the level's load.
        for (int round = 0; round < 20; round++)
        {
            _audio.PreloadSoundsInBackground(SoundConfigType.BlastGameplay);
            _audio.PreloadSounds(SoundConfigType.BlastGameplay);
            Assert.True(_audio.IsPreloaded(SoundConfigType.BlastGameplay));
            _audio.UnloadSounds(SoundConfigType.BlastGameplay);
        }

        // Twenty rounds of two clips make 40 reads, so no round skipped the worker's reads or read
        // a clip twice.
        Assert.Equal(40, _clips.ReadThreads.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, _clips.ReadThreads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_group_unloaded_before_it_is_taken_in_frees_what_its_reads_decoded(bool whileReading)
    {
        // With the gate closed the reads cannot finish, which fixes the order of read and unload.
        // One case unloads while they are held, the other releases them and waits for both first.
        _clips.HoldReads();
        _audio.PreloadSoundsInBackground(SoundConfigType.BlastGameplay);
        if (!whileReading)
        {
            _clips.ReleaseReads();
            _clips.WaitForReads(2);
        }

        _audio.UnloadSounds(SoundConfigType.BlastGameplay);
        _clips.ReleaseReads();
        // Decoded clips may be freed on the worker after the unload has returned, so the count is
        // polled for up to ten seconds.
        Assert.True(SpinWait.SpinUntil(() => _clips.Decoded == 0, TimeSpan.FromSeconds(10)), $"{_clips.Decoded} decoded clips were never freed");

        Assert.False(_audio.IsPreloading(SoundConfigType.BlastGameplay));
        // None of the reads became a held clip: they were discarded, not taken and then unloaded.
        Assert.Equal((0, 0, 0), (_clips.Taken, _clips.Held("match"), _clips.Held("rocket")));
        // An abandoned background read must not keep the group from being preloaded afterwards.
        _audio.PreloadSounds(SoundConfigType.BlastGameplay);
        Assert.True(_audio.IsCached(SFXKind.BlastGameplay_Simple_Match_02));
    }

    [Fact]
    public void A_sound_asked_for_before_its_group_is_taken_in_plays_from_a_load_of_its_own()
    {
        // The held reads keep the group from becoming ready, so the play below has to find its
        // clip another way.
        _clips.HoldReads();
        _audio.PreloadSoundsInBackground(SoundConfigType.BlastGameplay);
        int loads = _clips.Loads;

        _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
        Frames(2);
        // One load more than before, and the sound is running: the play did not wait for the
        // worker.
        Assert.Equal((loads + 1, 1), (_clips.Loads, _audio.PlayingCount(SFXKind.BlastGameplay_Simple_Match_02)));

        _clips.ReleaseReads();
        _audio.PreloadSounds(SoundConfigType.BlastGameplay);
        // 2 and 110 frames outlast the one-second sound. Its own load is then given back and the
        // group's stays: 1 + 1 - 1 leaves one hold on "match".
        Frames(110);
        Assert.Equal((0, 1), (_audio.PlayingCount(SFXKind.BlastGameplay_Simple_Match_02), _clips.Held("match")));
        // The group's reads were still taken, not left decoded beside the clip that the play
        // loaded for itself.
        Assert.Equal(0, _clips.Decoded);
    }

    [Fact]
    public void A_preload_at_once_takes_in_a_group_read_in_the_background()
    {
        _audio.PreloadSoundsInBackground(SoundConfigType.BlastGameplay);
        _audio.PreloadSounds(SoundConfigType.BlastGameplay);
        Frames(3);

        // One hold per clip: a clip both taken from its read and loaded at once would show two.
        Assert.Equal(1, _clips.Held("match"));
        Assert.Equal(1, _clips.Held("rocket"));
        _audio.UnloadSounds(SoundConfigType.BlastGameplay);
        Assert.Equal((0, 0), (_clips.Held("match"), _clips.Held("rocket")));
    }

    /// <summary>
    /// The ways in which a play comes to its end, each of which must leave its parts ready for
    /// reuse.
    /// </summary>
    public enum Replay
    {
        Plain,
        Delayed,
        FadedOut,
        LoopStopped,
        Clip,
    }

    /// <summary>
    /// A sound played until it ends, then again: the second play makes nothing, its handle, its state and its stepping
    /// kept from the first.
    /// </summary>
    [Theory]
    [InlineData(Replay.Plain)]
    [InlineData(Replay.Delayed)]
    [InlineData(Replay.FadedOut)]
    [InlineData(Replay.LoopStopped)]
    [InlineData(Replay.Clip)]
    public void A_sound_played_again_allocates_nothing_once_it_has_played(Replay replay)
    {
        var clip = new SoundAsset("tap", new SoundHandle(900));
        // Starts a sound in the chosen way and steps until it is over. The longest unlooped case
        // is a 0.1 s delay and a 1 s sound, 110 frames, so the closing 130 cover it.
        void PlayToTheEnd()
        {
            switch (replay)
            {
                case Replay.Plain:
                    _audio.Play(SFXKind.GeneralUI_button_click_02);
                    break;
                case Replay.Delayed:
                    _audio.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx, Delayed);
                    break;
                case Replay.FadedOut:
                    _audio.Play(SFXKind.GeneralUI_button_click_02);
                    Frames(10);
                    // The fade begins 10 frames in and lasts 20, so the play ends early, through
                    // the fade and not by running out.
                    _audio.Stop(SFXKind.GeneralUI_button_click_02, 0.2f);
                    break;
                case Replay.LoopStopped:
                    _audio.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx, Looping);
                    // At 1.5 s a sound that did not loop would be over, so the stop that follows
                    // ends a real loop.
                    Frames(150);
                    _audio.Stop(SFXKind.GeneralUI_button_click_02);
                    break;
                default:
                    _audio.Play(clip);
                    break;
            }

            Frames(130);
        }

        // The first run may allocate, as it makes the parts that the measured runs are to reuse.
        PlayToTheEnd();
        int plays = _backend.Plays;

        Assert.Equal(0, Allocations.Quietest(PlayToTheEnd));
        // Guards the zero above: plays that were skipped would allocate nothing as well.
        Assert.True(_backend.Plays > plays, "the sound played again only once");
        // With the sound over, each source is free again; a play that kept its own would force the
        // next one to make another.
        Assert.Equal((0, _audio.MadeSourceCount), (_audio.PlayingCount(SFXKind.GeneralUI_button_click_02), _audio.FreeSourceCount));
    }

    /// <summary>
    /// What the test tries through a handle whose play is over.
    /// </summary>
    public enum StaleCall
    {
        Stop,
        Fade,
        Volume,
        IsPlaying,
    }

    /// <summary>
    /// A handle kept past the end of its play, the sound played again since on the state the first play left: the old
    /// handle reports its play over and reaches nothing of the new one.
    /// </summary>
    [Theory]
    [InlineData(StaleCall.Stop, false)]
    [InlineData(StaleCall.Stop, true)]
    [InlineData(StaleCall.Fade, false)]
    [InlineData(StaleCall.Fade, true)]
    [InlineData(StaleCall.Volume, false)]
    [InlineData(StaleCall.Volume, true)]
    [InlineData(StaleCall.IsPlaying, false)]
    [InlineData(StaleCall.IsPlaying, true)]
    public void A_handle_kept_past_its_play_reaches_no_later_play_of_the_sound(StaleCall call, bool clipPlay)
    {
        var tap = new SoundAsset("tap", new SoundHandle(900));
        // The backend tracks sounds by handle, so the kind case looks up the clip the provider
        // handed out for "click".
        var sound = clipPlay ? tap : _clips.Asset("click");
        AudioPlay PlayOnce() => (clipPlay ? _audio.Play(tap) : _audio.Play(SFXKind.GeneralUI_button_click_02))!.Value;
        var old = PlayOnce();
        // 130 frames outlast the one-second sound, so the old handle's play is finished before the
        // next one begins.
        Frames(130);
        var fresh = PlayOnce();
        Frames(5);
        // Read before the stale call, so a volume change made through the old handle shows as a
        // difference.
        float volume = _backend.VolumeOf(sound.Handle);

        switch (call)
        {
            case StaleCall.Stop:
                old.Stop();
                break;
            case StaleCall.Fade:
                old.Stop(0.2f);
                break;
            case StaleCall.Volume:
                old.SetVolume(0.25f);
                break;
            default:
                Assert.False(old.IsPlaying);
                break;
        }

        // Thirty frames outlast a 0.2 s fade of 20, so a fade that wrongly hit the new play would
        // have silenced it. The new play itself is then 35 frames old, well short of 100.
        Frames(30);
        Assert.False(old.IsPlaying);
        Assert.True(fresh.IsPlaying);
        Assert.True(_backend.IsSoundPlaying(sound.Handle), "the later play was stopped through the old handle");
        Assert.Equal(volume, _backend.VolumeOf(sound.Handle));
        // Plays started from a clip are not counted under a kind, hence zero in that case.
        Assert.Equal(clipPlay ? 0 : 1, _audio.PlayingCount(SFXKind.GeneralUI_button_click_02));
    }

    [Fact]
    public void A_clip_player_disabled_after_its_sound_ended_leaves_a_later_play_of_the_clip_alone()
    {
        var tap = new SoundAsset("tap", new SoundHandle(900));
        var player = _scene.Scene.CreateObject("Chime").AddComponent<AudioClipPlayer>();
        player.AudioManager = _audio;
        player.Clip = tap;
        player.StopOnDisable = true;
        player.Play();
        // The sound ends by itself, but the player still has StopOnDisable set and will act on its
        // old play when disabled.
        Frames(130);

        _audio.Play(tap);
        Frames(5);
        // The same clip is playing again for someone else, so a stop by clip and not by play would
        // cut it off.
        player.SceneObject.SetActive(false);
        Frames(5);

        Assert.True(_backend.IsSoundPlaying(tap.Handle));
    }

    [Fact]
    public void A_handle_counts_its_play_from_the_call_to_the_end_of_its_fade_and_sets_its_volume()
    {
        var click = _clips.Asset("click").Handle;
        var play = _audio.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx, Delayed)!.Value;
        // The sound has not started yet; the volume must be kept and applied when it does, as the
        // reading of 0.5 below shows.
        play.SetVolume(0.5f);
        Frames(5);
        // The delay is 10 frames. After five the handle already counts as playing, while the
        // backend has no sound yet.
        Assert.True(play.IsPlaying);
        Assert.False(_backend.IsSoundPlaying(click));

        Frames(10);
        Assert.Equal(0.5f, _backend.VolumeOf(click));
        play.Stop(0.2f);
        Frames(10);
        Assert.True(play.IsPlaying);
        // Ten frames are half of the 0.2 s fade, so about half of 0.5 is left, near 0.25.
        Assert.InRange(_backend.VolumeOf(click), 0.1f, 0.4f);

        play.SetVolume(1f);
        Frames(2);
        // A volume set during a fade is still scaled by it: about 12 of 20 frames in, full volume
        // comes out at roughly half and not at 1.
        Assert.InRange(_backend.VolumeOf(click), 0.4f, 0.6f);
        // 10, 2 and 15 frames make 27, past the 20 of the fade, so setting the volume did not
        // prolong it.
        Frames(15);
        Assert.False(play.IsPlaying);
        Assert.False(_backend.IsSoundPlaying(click));
    }

    /// <summary>A play at a time of the audio clock holds its source from the call to the frame its sound ends.</summary>
    [Fact]
    public void A_scheduled_play_gives_its_source_back_the_frame_its_sound_ends_and_allocates_nothing()
    {
        var tap = new SoundAsset("tap", new SoundHandle(900));
        void PlayToTheEnd()
        {
            // The start lies 5 frames ahead and the sound lasts 100, so 130 frames cover the whole
            // play.
            _audio.PlayScheduled(0.05f, tap, AudioGroup.Sfx);
            Frames(130);
        }

        PlayToTheEnd();
        Assert.Equal(0, Allocations.Quietest(PlayToTheEnd));

        int free = _audio.FreeSourceCount;
        _audio.PlayScheduled(0.05f, tap, AudioGroup.Sfx);
        // The source leaves the pool with the call itself, before any sound is heard.
        Assert.Equal(free - 1, _audio.FreeSourceCount);
        Frames(2);
        Assert.False(_backend.IsSoundPlaying(tap.Handle));

        bool started = false;
        // Steps one frame at a time until the sound has started and ended, with 200 frames as a
        // limit against a sound that never does. The source must still be out before each step.
        for (int frame = 0; frame < 200 && (!started || _backend.IsSoundPlaying(tap.Handle)); frame++)
        {
            Assert.Equal(free - 1, _audio.FreeSourceCount);
            Frames(1);
            started |= _backend.IsSoundPlaying(tap.Handle);
        }

        Assert.True(started, "the scheduled sound never played");
        // The loop leaves on the very frame the sound ends, so a source given back a frame later
        // would fail here.
        Assert.Equal(free, _audio.FreeSourceCount);
    }

    [Fact]
    public void A_level_reads_its_board_its_hud_and_its_music_before_play_and_gives_back_only_those()
    {
        _audio.PreloadSoundsInBackground(SoundConfigType.Level);
        // Frames pass between starting the reads and taking them in, as they do while a level
        // loads.
        Frames(7);
        _audio.PreloadSounds(SoundConfigType.Level);
        int loads = _clips.Loads;

        _audio.PlayMusic(SFXKind.Music_LevelScreen);
        _audio.Play(SFXKind.Music_LevelCompleted);
        _audio.Play(SFXKind.BlastUI_UI_heart_break_04);
        _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
        Frames(3);

        // Music, board and HUD sounds came from the cache: none of the four plays loaded a clip.
        Assert.Equal(loads, _clips.Loads);
        // The lobby's music belongs to the same Music group but not to the level's set, which
        // takes in chosen sounds and not whole groups.
        Assert.False(_audio.IsCached(SFXKind.Music_MainMusic));
        // Lets the one-second effects end, so that no play still holds a clip when the counts are
        // read.
        Frames(110);
        _audio.UnloadSounds(SoundConfigType.Level);
        _audio.Stop(SFXKind.Music_LevelScreen);
        Frames(3);
        Assert.Equal([0, 0, 0, 0, 0], new[] { "level", "won", "heart", "match", "rocket" }.Select(_clips.Held));
        // The general sounds are not the level's to give back.
        Assert.True(_audio.IsCached(SFXKind.GeneralUI_button_click_02));
    }

    /// <summary>
    /// Every sound the level's views play, from its own groups and from the lobby's, is in once the level has loaded:
    /// its first plays read no file and allocate next to nothing, and the level's unload gives back all of them but
    /// the lobby's sounds the level does not play.
    /// </summary>
    [Fact]
    public void A_level_s_first_plays_read_nothing_once_it_has_loaded_and_its_unload_gives_them_back()
    {
        _audio.PreloadSounds(SoundConfigType.Level);
        int loads = _clips.Loads;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The transition plays separated, so the level music started next does not replace it.
        _audio.PlayMusic(SFXKind.Music_Transition, null, playSeparated: true);
        _audio.PlayMusic(SFXKind.Music_LevelScreen);
        _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
        _audio.Play(SFXKind.BlastUI_UI_heart_break_04);
        _audio.Play(SFXKind.LevelStreak_Level_Complete);
        _audio.Play(SFXKind.Album_Album_Chest_Revealed);
        _audio.Play(SFXKind.Village_Level_Screen_CoinCollected_Fly_02);
        Frames(3);
        long firstPlays = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(loads, _clips.Loads);
        // Some small set-up on a kind's first play is accepted, up to 4096 bytes for all seven
        // plays together.
        Assert.InRange(firstPlays, 0, 4096);
        // The level takes the chest sound from the album group but leaves out the card, which it
        // does not play.
        Assert.False(_audio.IsCached(SFXKind.Album_Album_Open_single_card));

        Frames(110);
        _audio.Stop(SFXKind.Music_LevelScreen);
        _audio.UnloadSounds(SoundConfigType.Level);
        Frames(3);
        // "won" was never played and is still given back: the unload goes by what was preloaded,
        // not by what was heard.
        Assert.Equal([0, 0, 0, 0, 0, 0], new[] { "sting", "level", "won", "streak", "chest", "coin" }.Select(_clips.Held));
    }

    /// <summary>
    /// The lobby's sounds, read ahead and taken in with its loading, play without reading a file; a level loaded and
    /// unloaded after them gives back only its own: the sounds both sets hold stay for the lobby, held once.
    /// </summary>
    [Fact]
    public void The_lobby_s_sounds_play_from_the_cache_and_a_level_s_unload_keeps_those_the_lobby_holds_too()
    {
        _audio.PreloadSoundsInBackground(SoundConfigType.Lobby);
        _audio.PreloadSounds(SoundConfigType.Lobby);
        int loads = _clips.Loads;

        _audio.PlayMusic(SFXKind.Music_MainMusic);
        _audio.Play(SFXKind.Album_Album_Open_single_card);
        _audio.Play(SFXKind.Village_Level_Screen_CoinCollected_Fly_02);
        _audio.Play(SFXKind.BlastUI_UI_heart_break_04);
        Frames(3);
        Assert.Equal(loads, _clips.Loads);

        // The two sets overlap. The level's unload must give back its own sounds without taking
        // the shared ones from the lobby.
        _audio.PreloadSounds(SoundConfigType.Level);
        Frames(110);
        _audio.UnloadSounds(SoundConfigType.Level);
        Frames(3);

        string[] shared = ["sting", "heart", "chest", "coin"];
        // Exactly one hold each: two would mean that the level's hold was never returned, zero
        // that the lobby lost its clip.
        Assert.Equal([1, 1, 1, 1], shared.Select(_clips.Held));
        Assert.Equal([0, 0, 0, 0], new[] { "level", "won", "match", "streak" }.Select(_clips.Held));
        // Read again, because preloading the level has loaded its own clips since the first
        // reading.
        loads = _clips.Loads;
        _audio.PlayMusic(SFXKind.Music_Transition, null, playSeparated: true);
        _audio.Play(SFXKind.Village_Level_Screen_CoinCollected_Fly_02);
        Frames(3);
        Assert.Equal(loads, _clips.Loads);
    }

    /// <summary>Plays of a kind outside the cache load its clip each; once the last of them ends, none is held.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_kind_loaded_on_demand_is_given_back_when_its_last_play_ends(int overlapping)
    {
        for (int play = 0; play < overlapping; play++)
        {
            _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
            // Ten frames are 100 ms, past the 50 ms window, so no play is skipped. With three, the
            // first is 30 frames old at the check and still sounding.
            Frames(10);
        }

        Assert.Equal(overlapping, _audio.PlayingCount(SFXKind.BlastGameplay_Simple_Match_02));
        // At least one hold must last while plays overlap; more than one per play would be a leak.
        Assert.InRange(_clips.Held("match"), 1, overlapping);

        // Counted from the last play's wait, 110 frames let even the newest sound end.
        Frames(110);
        Assert.Equal(0, _audio.PlayingCount(SFXKind.BlastGameplay_Simple_Match_02));
        Assert.Equal(0, _clips.Held("match"));
        // The general group is cached, so the end of on-demand plays must not touch it.
        Assert.True(_audio.IsCached(SFXKind.GeneralUI_button_click_02));
    }

    [Fact]
    public void A_restart_stops_everything_and_refills_the_pool()
    {
        var tap = new SoundAsset("tap", new SoundHandle(900));
        var match = _audio.Play(SFXKind.BlastGameplay_Simple_Match_02)!.Value;
        _audio.PlayMusic(SFXKind.Music_MainMusic, Looping);
        // Due 20 frames after this call. The restart comes after 5, and the 30 frames that follow
        // would let it sound if it were not cancelled.
        _audio.PlayScheduled(0.2f, tap, AudioGroup.Sfx);
        Frames(5);

        _audio.Restart();
        Frames(30);

        // The pool is back at its starting size, with no source still lent to a play from before
        // the restart.
        Assert.Equal(AudioManager.InitialPoolSize, _audio.FreeSourceCount);
        Assert.Equal(SFXKind.None, _audio.PlayingBackgroundMusic);
        Assert.False(match.IsPlaying);
        Assert.Equal(0, _clips.Held("match"));
        Assert.False(_backend.IsSoundPlaying(tap.Handle));
        // The kind played just before the restart can play again, so nothing of its old state
        // blocks it.
        Assert.NotNull(_audio.Play(SFXKind.BlastGameplay_Simple_Match_02));
    }

    [Fact]
    public void The_switches_set_their_groups_volume()
    {
        // The manager received these preferences in Init, so changing the switch is enough to
        // reach the mixer.
        _preferences.SetMusicState(false);
        _mixer.GetFloat("MusicVolume", out float music);
        _mixer.GetFloat("SfxVolume", out float sfx);
        // Switched off, the music group reads -80, while the effects stay at 0: each switch moves
        // its own group.
        Assert.Equal((-80f, 0f), (music, sfx));

        _preferences.SetMusicState(true);
        _mixer.GetFloat("MusicVolume", out music);
        Assert.Equal(0f, music);
    }

    [Fact]
    public void A_kind_without_a_clip_is_logged_and_never_plays()
    {
        using var log = new LogListener();

        _audio.Play(SFXKind.BlastGameplay_Blocker_Vinyl_Hit);
        Frames(2);

        Assert.Equal(1, log.Count("Can't find audio clip of kind 'BlastGameplay_Blocker_Vinyl_Hit'."));
        var again = _audio.Play(SFXKind.BlastGameplay_Blocker_Vinyl_Hit);
        // An unknown kind still returns a handle, but one that reports its play as over, so
        // callers need not treat it differently.
        Assert.False(again!.Value.IsPlaying);
        Assert.Null(new MockAudioManager().PlayMusic(SFXKind.Music_MainMusic));
    }

    /// <summary>Clips counted by path; read ahead on a worker, whose reads a test may hold back.</summary>
    private sealed class Clips : IAudioClipProvider
    {
        /// <summary>
        /// Holds per path: a load or a take adds one, an unload removes one. There is no floor, so
        /// one unload too many shows as -1.
        /// </summary>
        private readonly Dictionary<string, int> _held = [];
        private readonly Dictionary<string, SoundAsset> _assets = [];
        /// <summary>
        /// Starts open, so reads run freely until a test calls HoldReads.
        /// </summary>
        private readonly ManualResetEventSlim _readsLetGo = new(true);
        /// <summary>
        /// Released once for each finished read, which lets WaitForReads count them.
        /// </summary>
        private readonly SemaphoreSlim _readsDone = new(0);
        private int _next;
        /// <summary>
        /// Changed from workers and from the test's thread, hence the interlocked updates and the
        /// volatile read.
        /// </summary>
        private int _decoded;

        public int Loads { get; private set; }

        public int Taken { get; private set; }

        /// <summary>Clips read and decoded that were neither taken nor discarded.</summary>
        public int Decoded => Volatile.Read(ref _decoded);

        /// <summary>
        /// A concurrent collection, as reads on several workers may add to it at the same time.
        /// </summary>
        public System.Collections.Concurrent.ConcurrentBag<int> ReadThreads { get; } = [];

        public int Held(string path) => _held.GetValueOrDefault(path);

        /// <summary>The clip last handed out for the path.</summary>
        public SoundAsset Asset(string path) => _assets[path];

        public void HoldReads() => _readsLetGo.Reset();

        public void ReleaseReads() => _readsLetGo.Set();

        public void WaitForReads(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // The limit of ten seconds turns a read that never happens into a failed test, not
                // a hang.
                Assert.True(_readsDone.Wait(TimeSpan.FromSeconds(10)), "the clips were not read");
            }
        }

        public SoundAsset? Load(string path)
        {
            // Counts direct loads alone. Clips taken from a read go to Taken, so a test can tell
            // the two ways apart.
            Loads++;
            return Hold(path);
        }

        public void Unload(string path) => _held[path] = Held(path) - 1;

        /// <summary>
        /// Reads nothing yet. The work is done when the manager calls Read, on the thread it
        /// chooses, and that thread is what gets recorded.
        /// </summary>
        public IClipRead? ReadAhead(string path) => new Read(this, path);

        private SoundAsset Hold(string path)
        {
            _held[path] = Held(path) + 1;
            // Each hold makes an asset with a new handle, so Asset returns the latest one for a
            // path and not an earlier one.
            return _assets[path] = new SoundAsset(path, new SoundHandle(++_next));
        }

        private sealed class Read(Clips clips, string path) : IClipRead
        {
            private bool _decoded;

            void IClipRead.Read()
            {
                // Noted before the gate, so the reading thread is known even while the read is
                // held back.
                clips.ReadThreads.Add(Environment.CurrentManagedThreadId);
                clips._readsLetGo.Wait();
                _decoded = true;
                Interlocked.Increment(ref clips._decoded);
                // Released last, so whoever waited for the read finds it already counted as
                // decoded.
                clips._readsDone.Release();
            }

            public SoundAsset? Take()
            {
                // The clip stops counting as decoded and becomes held, so it never appears in both
                // counts.
                Free();
                clips.Taken++;
                return clips.Hold(path);
            }

            public void Discard() => Free();

            private void Free()
            {
                // Lowers the count once at most: a read that has not decoded, or was already
                // freed, leaves it as it is.
                if (_decoded)
                {
                    _decoded = false;
                    Interlocked.Decrement(ref clips._decoded);
                }
            }
        }
    }
}
