using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Platform.Audio;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Core.Tests.Audio;

/// <summary>The shipped sound configuration and clips, read from the content folder as the game reads them.</summary>
public sealed class ShippedLevelSoundsTests : IDisposable
{
    private readonly SceneTest _scene = new(new SceneTestOptions { StepSeconds = 0.01, InstallProcessServices = true });
    private readonly HeadlessBackend _render = new();
    private readonly string _content = Path.Combine(ProjectLayers.RepositoryRoot(), "content");
    private readonly List<AssetStore> _stores = [];
    private readonly ClockedAudioBackend _backend;

    public ShippedLevelSoundsTests()
    {
        _backend = new ClockedAudioBackend(() => _scene.Runtime.Time.UnscaledTime);
    }

    /// <summary>A new audio manager over the shipped configuration and a store of its own, as the game makes its one.</summary>
    private AudioManager NewAudio()
    {
        var store = new AssetStore(_render, _backend, _content);
        _stores.Add(store);
        var preferences = new GamePreferencesMock();
        preferences.Initialise();
        var audio = _scene.Scene.CreateObject("Audio").AddComponent<AudioManager>();
        audio.Mixer = new AudioMixer(_backend);
        audio.Clips = new AssetStoreClipProvider(store);
        audio.SoundConfiguration = SoundConfigContainer.Parse(File.ReadAllText(Path.Combine(_content, "sounds", "SoundConfigContainer.json")));
        audio.Init(preferences);
        _scene.Runtime.Step();
        return audio;
    }

    /// <summary>
    /// What the first plays of sounds allocate, in the quietest of a few new audio managers: the runtime's own work on
    /// the thread (a method compiled again at a higher tier, say) can land inside one manager's first plays. Each manager
    /// is gone before the next one's plays, so only the one measured plays.
    /// </summary>
    private (long Bytes, AudioManager Audio) QuietestFirstPlays(Action<AudioManager> preload, Action<AudioManager> plays)
    {
        long least = long.MaxValue;
        AudioManager? audio = null;
        for (int run = 0; run < 3; run++)
        {
            audio?.SceneObject.Destroy();
            audio = NewAudio();
            preload(audio);
            long before = GC.GetAllocatedBytesForCurrentThread();
            plays(audio);
            _scene.Runtime.RunFrames(3);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return (least, audio!);
    }

    public void Dispose()
    {
        _scene.Dispose();
        foreach (var store in _stores)
        {
            store.Dispose();
        }
    }

    /// <summary>
    /// The sounds of a level's opening, its board, its streak and its rewards' flights, each played for the first time
    /// after the level's load: none of them reads its file in the frames of play.
    /// </summary>
    [Fact]
    public void A_level_s_first_plays_of_its_shipped_sounds_allocate_next_to_nothing()
    {
        var (firstPlays, audio) = QuietestFirstPlays(audio => audio.PreloadSounds(SoundConfigType.Level), audio =>
        {
            audio.PlayMusic(SFXKind.Music_Transition, null, playSeparated: true);
            audio.PlayMusic(SFXKind.Music_LevelScreen);
            audio.Play(SFXKind.BlastUI_Intro);
            audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
            audio.Play(SFXKind.LevelStreak_Crate_Enters);
            audio.Play(SFXKind.LevelStreak_Level_Complete);
            audio.Play(SFXKind.Album_Album_Chest_Revealed);
            audio.Play(SFXKind.Album_Album_Chest_Revealed_Fly_Hit);
            audio.Play(SFXKind.Village_Level_Screen_CoinCollected_Fly_02);
        });

        Assert.InRange(firstPlays, 0, 8 * 1024);
        Assert.Equal(9, new[]
        {
            SFXKind.Music_Transition, SFXKind.Music_LevelScreen, SFXKind.BlastUI_Intro, SFXKind.BlastGameplay_Simple_Match_02,
            SFXKind.LevelStreak_Crate_Enters, SFXKind.LevelStreak_Level_Complete, SFXKind.Album_Album_Chest_Revealed,
            SFXKind.Album_Album_Chest_Revealed_Fly_Hit, SFXKind.Village_Level_Screen_CoinCollected_Fly_02,
        }.Count(audio.IsCached));
    }

    /// <summary>The lobby's music and the sounds of its village and its rewards, played after the lobby's loading: none reads its file.</summary>
    [Fact]
    public void The_lobby_s_first_plays_of_its_shipped_sounds_allocate_next_to_nothing()
    {
        SFXKind[] lobby =
        [
            SFXKind.Music_MainMusic, SFXKind.Village_LevelCompleted_coins_collected_lobby_01a, SFXKind.Village_Level_rewards_Appears,
            SFXKind.Village_Build_Item_Built, SFXKind.GMS_2_Bar_Fill, SFXKind.Bets_CompletedLevel_coins_dropping_02, SFXKind.AttemptBased_Landing,
            SFXKind.BlastUI_UI_preloaded_boosters_selection,
        ];
        var (firstPlays, audio) = QuietestFirstPlays(
            audio =>
            {
                audio.PreloadSoundsInBackground(SoundConfigType.Lobby);
                audio.PreloadSounds(SoundConfigType.Lobby);
            },
            audio =>
            {
                audio.PlayMusic(lobby[0]);
                foreach (var kind in lobby[1..])
                {
                    audio.Play(kind);
                }
            });

        Assert.InRange(firstPlays, 0, 8 * 1024);
        Assert.All(lobby, kind => Assert.True(audio.IsCached(kind), kind + " was not read with the lobby"));
    }
}
