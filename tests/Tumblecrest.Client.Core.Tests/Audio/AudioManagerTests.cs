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
        _backend = new ClockedAudioBackend(() => Runtime.Time.UnscaledTime);
        _mixer = new AudioMixer(_backend);
        _preferences.Initialise();
        _audio = scene.CreateObject("Audio").AddComponent<AudioManager>();
        _audio.Mixer = _mixer;
        _audio.Clips = _clips;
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
        ]);
        _audio.Init(_preferences);
        Runtime.Step();
    }

    public void Dispose() => _scene.Dispose();

    private GameRuntime Runtime => _scene.Runtime;

    private static readonly AudioSettings Looping = new() { Loop = true };

    private void Frames(int count) => Runtime.RunFrames(count);

    [Theory]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void The_same_effect_asked_again_within_fifty_milliseconds_is_skipped(int framesApart, bool secondPlays)
    {
        var first = _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
        Frames(framesApart);
        var second = _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);

        Assert.NotNull(first);
        Assert.Equal(secondPlays, second is not null);
    }

    [Fact]
    public void A_second_play_delayed_past_the_window_is_allowed()
    {
        _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);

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
        Assert.Equal(0, _audio.PlayingCount(SFXKind.Music_MainMusic));
        Assert.Null(_audio.PlayMusic(SFXKind.Music_LevelScreen, Looping));

        Assert.NotNull(_audio.PlayMusic(SFXKind.Music_Transition, null, playSeparated: true));
        Frames(5);
        Assert.Equal(SFXKind.Music_LevelScreen, _audio.PlayingBackgroundMusic);
        Assert.Equal(1, _audio.PlayingCount(SFXKind.Music_Transition));
    }

    [Fact]
    public void Stopping_a_looping_kind_fades_the_newer_play_and_ends_the_oldest_at_once()
    {
        _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03, AudioGroup.Sfx, Looping);
        Frames(10);
        _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03, AudioGroup.Sfx, Looping);
        Frames(300);
        Assert.Equal(2, _audio.PlayingCount(SFXKind.BlastGameplay_Booster_Rocket_03));

        _audio.Stop(SFXKind.BlastGameplay_Booster_Rocket_03, 0.5f);
        Frames(3);
        Assert.Equal(1, _audio.PlayingCount(SFXKind.BlastGameplay_Booster_Rocket_03));
        Frames(55);
        Assert.Equal(0, _audio.PlayingCount(SFXKind.BlastGameplay_Booster_Rocket_03));
    }

    [Fact]
    public void Stopping_a_kind_again_allocates_nothing()
    {
        _audio.Stop(SFXKind.GeneralUI_button_click_02);
        _audio.StopAll(SFXKind.GeneralUI_button_click_02);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            _audio.Stop(SFXKind.GeneralUI_button_click_02);
            _audio.StopAll(SFXKind.GeneralUI_button_click_02);
        }));
    }

    [Fact]
    public void Stop_all_ends_every_looping_play_of_the_kind()
    {
        _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03, AudioGroup.Sfx, Looping);
        Frames(10);
        _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03, AudioGroup.Sfx, Looping);
        Frames(10);

        _audio.StopAll(SFXKind.BlastGameplay_Booster_Rocket_03);
        Frames(3);

        Assert.Equal(0, _audio.PlayingCount(SFXKind.BlastGameplay_Booster_Rocket_03));
        Assert.Equal(_audio.MadeSourceCount, _audio.FreeSourceCount);
    }

    [Fact]
    public void A_group_preloads_once_and_unloads_only_when_preloaded()
    {
        _audio.UnloadSounds(SoundConfigType.BlastGameplay);
        _audio.PreloadSounds(SoundConfigType.BlastGameplay);
        int loads = _clips.Loads;
        _audio.PreloadSounds(SoundConfigType.BlastGameplay);

        Assert.Equal(loads, _clips.Loads);
        Assert.True(_audio.IsCached(SFXKind.BlastGameplay_Simple_Match_02));

        _audio.UnloadSounds(SoundConfigType.BlastGameplay);
        Assert.False(_audio.IsCached(SFXKind.BlastGameplay_Simple_Match_02));
        Assert.Equal(0, _clips.Held("match"));
    }

    [Fact]
    public void A_group_preloaded_over_frames_loads_one_sound_a_frame_and_its_first_play_reads_no_clip()
    {
        _audio.PreloadSoundsOverFrames(SoundConfigType.BlastGameplay);
        _audio.PreloadSoundsOverFrames(SoundConfigType.BlastGameplay);
        int loads = _clips.Loads;
        Assert.False(_audio.IsCached(SFXKind.BlastGameplay_Simple_Match_02));
        Assert.True(_audio.IsPreloading(SoundConfigType.BlastGameplay));

        // Preloading until the frame that reads the last sound, which already reads as done.
        var counts = new List<(int Loads, bool Preloading)>();
        for (int frame = 0; frame < 4; frame++)
        {
            Frames(1);
            counts.Add((_clips.Loads - loads, _audio.IsPreloading(SoundConfigType.BlastGameplay)));
        }

        Assert.Equal([(1, true), (2, false), (2, false), (2, false)], counts);
        Assert.True(_audio.IsPreloaded(SoundConfigType.BlastGameplay));
        _audio.Play(SFXKind.BlastGameplay_Booster_Rocket_03);
        Frames(3);
        Assert.Equal(loads + 2, _clips.Loads);

        // Preloaded over frames or at once, the group is the same to its unload.
        _audio.UnloadSounds(SoundConfigType.BlastGameplay);
        Assert.Equal(0, _clips.Held("match"));
    }

    [Fact]
    public void A_preload_at_once_finishes_a_group_preloading_over_frames()
    {
        _audio.PreloadSoundsOverFrames(SoundConfigType.BlastGameplay);
        Frames(1);
        _audio.PreloadSounds(SoundConfigType.BlastGameplay);
        Frames(3);

        Assert.Equal(1, _clips.Held("match"));
        Assert.Equal(1, _clips.Held("rocket"));
        _audio.UnloadSounds(SoundConfigType.BlastGameplay);
        Assert.Equal((0, 0), (_clips.Held("match"), _clips.Held("rocket")));
    }

    [Fact]
    public void A_level_reads_its_board_its_hud_and_its_music_before_play_and_gives_back_only_those()
    {
        _audio.PreloadSoundsOverFrames(SoundConfigType.Level);
        Frames(7);
        int loads = _clips.Loads;

        _audio.PlayMusic(SFXKind.Music_LevelScreen);
        _audio.Play(SFXKind.Music_LevelCompleted);
        _audio.Play(SFXKind.BlastUI_UI_heart_break_04);
        _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
        Frames(3);

        Assert.Equal(loads, _clips.Loads);
        Assert.False(_audio.IsCached(SFXKind.Music_MainMusic));
        Frames(110);
        _audio.UnloadSounds(SoundConfigType.Level);
        _audio.Stop(SFXKind.Music_LevelScreen);
        Frames(3);
        Assert.Equal([0, 0, 0, 0, 0], new[] { "level", "won", "heart", "match", "rocket" }.Select(_clips.Held));
        Assert.True(_audio.IsCached(SFXKind.GeneralUI_button_click_02));
    }

    [Fact]
    public void A_kind_loaded_on_demand_is_given_back_when_its_last_play_ends()
    {
        _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
        Frames(5);
        Assert.Equal(1, _clips.Held("match"));

        Frames(110);
        Assert.Equal(0, _clips.Held("match"));
        Assert.True(_audio.IsCached(SFXKind.GeneralUI_button_click_02));
    }

    [Fact]
    public void A_restart_stops_everything_and_refills_the_pool()
    {
        _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
        _audio.PlayMusic(SFXKind.Music_MainMusic, Looping);
        Frames(5);

        _audio.Restart();
        Frames(2);

        Assert.Equal(AudioManager.InitialPoolSize, _audio.FreeSourceCount);
        Assert.Equal(SFXKind.None, _audio.PlayingBackgroundMusic);
        Assert.NotNull(_audio.Play(SFXKind.BlastGameplay_Simple_Match_02));
    }

    [Fact]
    public void The_switches_set_their_groups_volume()
    {
        _preferences.SetMusicState(false);
        _mixer.GetFloat("MusicVolume", out float music);
        _mixer.GetFloat("SfxVolume", out float sfx);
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
        Assert.NotNull(_audio.Play(SFXKind.BlastGameplay_Blocker_Vinyl_Hit));
        Assert.Null(new MockAudioManager().PlayMusic(SFXKind.Music_MainMusic));
    }

    private sealed class Clips : IAudioClipProvider
    {
        private readonly Dictionary<string, int> _held = [];
        private int _next;

        public int Loads { get; private set; }

        public int Held(string path) => _held.GetValueOrDefault(path);

        public SoundAsset? Load(string path)
        {
            Loads++;
            _held[path] = Held(path) + 1;
            return new SoundAsset(path, new SoundHandle(++_next));
        }

        public void Unload(string path) => _held[path] = Held(path) - 1;
    }
}
