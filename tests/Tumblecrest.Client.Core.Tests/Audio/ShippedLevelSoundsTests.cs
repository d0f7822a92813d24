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
    private readonly AssetStore _store;
    private readonly AudioManager _audio;

    public ShippedLevelSoundsTests()
    {
        string content = Path.Combine(ProjectLayers.RepositoryRoot(), "content");
        var backend = new ClockedAudioBackend(() => _scene.Runtime.Time.UnscaledTime);
        _store = new AssetStore(_render, backend, content);
        var preferences = new GamePreferencesMock();
        preferences.Initialise();
        _audio = _scene.Scene.CreateObject("Audio").AddComponent<AudioManager>();
        _audio.Mixer = new AudioMixer(backend);
        _audio.Clips = new AssetStoreClipProvider(_store);
        _audio.SoundConfiguration = SoundConfigContainer.Parse(File.ReadAllText(Path.Combine(content, "sounds", "SoundConfigContainer.json")));
        _audio.Init(preferences);
        _scene.Runtime.Step();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _store.Dispose();
    }

    /// <summary>
    /// The sounds of a level's opening, its board, its streak and its rewards' flights, each played for the first time
    /// after the level's load: none of them reads its file in the frames of play.
    /// </summary>
    [Fact]
    public void A_level_s_first_plays_of_its_shipped_sounds_allocate_next_to_nothing()
    {
        _audio.PreloadSounds(SoundConfigType.Level);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _audio.PlayMusic(SFXKind.Music_Transition, null, playSeparated: true);
        _audio.PlayMusic(SFXKind.Music_LevelScreen);
        _audio.Play(SFXKind.BlastUI_Intro);
        _audio.Play(SFXKind.BlastGameplay_Simple_Match_02);
        _audio.Play(SFXKind.LevelStreak_Crate_Enters);
        _audio.Play(SFXKind.LevelStreak_Level_Complete);
        _audio.Play(SFXKind.Album_Album_Chest_Revealed);
        _audio.Play(SFXKind.Album_Album_Chest_Revealed_Fly_Hit);
        _audio.Play(SFXKind.Village_Level_Screen_CoinCollected_Fly_02);
        _scene.Runtime.RunFrames(3);
        long firstPlays = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(firstPlays, 0, 8 * 1024);
        Assert.Equal(9, new[]
        {
            SFXKind.Music_Transition, SFXKind.Music_LevelScreen, SFXKind.BlastUI_Intro, SFXKind.BlastGameplay_Simple_Match_02,
            SFXKind.LevelStreak_Crate_Enters, SFXKind.LevelStreak_Level_Complete, SFXKind.Album_Album_Chest_Revealed,
            SFXKind.Album_Album_Chest_Revealed_Fly_Hit, SFXKind.Village_Level_Screen_CoinCollected_Fly_02,
        }.Count(_audio.IsCached));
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
        _audio.PreloadSoundsInBackground(SoundConfigType.Lobby);
        _audio.PreloadSounds(SoundConfigType.Lobby);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _audio.PlayMusic(lobby[0]);
        foreach (var kind in lobby[1..])
        {
            _audio.Play(kind);
        }

        _scene.Runtime.RunFrames(3);
        long firstPlays = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(firstPlays, 0, 8 * 1024);
        Assert.All(lobby, kind => Assert.True(_audio.IsCached(kind), kind + " was not read with the lobby"));
    }
}
