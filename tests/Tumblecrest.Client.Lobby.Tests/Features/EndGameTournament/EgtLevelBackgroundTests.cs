/*
 * Follows the league's level background from a package on a loopback server, through the package
 * manager and the assets provider, to the image behind the board. Setup serves and caches two
 * packages, one with a picture and one without, and each test loads a league that names one of
 * them or none. Ownership is checked by counting links on the picture's context: the provider
 * keeps one after a load, and each GetBlastBgSprite adds one that its caller must give back
 * through Release. Scene work goes through the scene's Do, Run and RunUntil.
 */
using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>
/// The league's level background through the real package manager, with the shipped package served on loopback and
/// already on the device (the test's frames pass faster than a download's patience): the load ends with the picture
/// ready and held once, and the picture behind the board is the league's only while the player plays in the league.
/// </summary>
public sealed class EgtLevelBackgroundTests : IAsyncLifetime
{
    private const string PictureKey = "blast_background.zip";
    private const string TextKey = "not_a_picture.zip";

    private readonly LeagueState _state = new();
    private readonly Ordinary _ordinary = new();
    private ContentServer _server = null!;
    private PopupScene _scene = null!;
    private EgtAssetsProvider _assets = null!;

    /// <summary>
    /// Runs before each test. The server has to be up first because the scene is built on its
    /// address, and the packages must be served before they are requested.
    /// </summary>
    public async Task InitializeAsync()
    {
        _server = await ContentServer.StartAsync();
        _server.AddFile("/" + PictureKey, File.ReadAllBytes(Path.Combine(ProjectLayers.RepositoryRoot(), "content", "tournaments", "crest_league", PictureKey)));
        // A package that downloads normally but contains text only, so the failure comes from its
        // content and not from the transfer.
        _server.AddPackage(TextKey, "league-text", new Dictionary<string, string> { ["style"] = "crest" });
        _scene = new PopupScene(_server.BaseAddress);
        // Packages and bundles are passed as delegates, so the provider reads them from the scene
        // when it calls them and not at construction.
        _assets = new EgtAssetsProvider(_scene.Runtime, new EgtValidator(), () => _scene.Packages, () => _scene.Packages, static () => false, () => _scene.Bundles);
        foreach (string key in new[] { PictureKey, TextKey })
        {
            _scene.Do(() => _scene.Packages.AddBundle(key, key, shouldPreload: true, EDownloadPriority.Medium));
            // Waits for one package to reach the cache before the next is requested, so the tests
            // start with both on the device.
            _scene.RunUntil(() => _scene.Packages.IsBundleCached(key));
        }
    }

    public async Task DisposeAsync()
    {
        _scene.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public void A_load_ends_with_the_level_background_ready_held_once_however_often_it_runs_and_the_release_lets_it_go()
    {
        var league = League(PictureKey);
        _scene.Run(() => _assets.LoadAssets(league));
        // The second load must not add a hold of its own; the counts below would be one higher if
        // it did.
        _scene.Run(() => _assets.LoadAssets(league));

        Assert.False(_assets.IsLoading);
        var answer = _scene.Do(_assets.GetBlastBgSprite);
        Assert.NotNull(answer);
        Assert.True(answer.IsLoaded.Value);
        Assert.Equal((540, 960), (answer.Asset!.Texture.Width, answer.Asset.Texture.Height));
        // One link is the provider's and one belongs to this answer. Releasing the answer leaves
        // 1, and ReleaseAssets takes the last, leaving 0.
        Assert.Equal(2, Links(answer));

        _scene.Do(() => _assets.Release(answer));
        Assert.Equal(1, Links(answer));
        _scene.Run(_assets.ReleaseAssets);
        Assert.Equal(0, Links(answer));
        Assert.Empty(_scene.StoreErrors);
    }

    // The provider outlives an app restart, whose resource managers start empty: the load after it holds the picture on
    // the manager's new context, ready for the first league level, and the release takes only the provider's own link.
    [Fact]
    public void After_an_app_restart_the_next_load_holds_the_level_background_ready_again_and_the_release_lets_go_of_that_hold()
    {
        var restarted = new ApplicationPrepareToRestartSignal();
        // Replaces the provider from the setup with one that is given the restart signal.
        _assets = new EgtAssetsProvider(_scene.Runtime, new EgtValidator(), () => _scene.Packages, () => _scene.Packages, static () => false, () => _scene.Bundles, restarted);
        var league = League(PictureKey);
        _scene.Run(() => _assets.LoadAssets(league));

        _scene.Do(() =>
        {
            // The bundles restart before the signal is dispatched, so the provider hears of it
            // when the old contexts are already gone.
            _scene.Bundles.RestartApp();
            restarted.Dispatch();
        });
        _scene.Run(() => _assets.LoadAssets(league));

        var answer = _scene.Do(_assets.GetBlastBgSprite)!;
        Assert.True(answer.IsLoaded.Value, "the league's picture was not ready after the restart's load");
        // Two again, the provider's new hold and this answer's: the load after the restart did not
        // rely on the hold taken before it.
        Assert.Equal(2, Links(answer));
        _scene.Do(() => _assets.Release(answer));
        _scene.Run(_assets.ReleaseAssets);
        Assert.Equal(0, Links(answer));
        Assert.Empty(_scene.StoreErrors);
    }

    // The level background the configuration names → what the load's wait ends with.
    [Theory]
    [InlineData(null, false, 0)]
    [InlineData(TextKey, false, 1)]
    [InlineData(PictureKey, true, 0)]
    public void The_wait_ends_for_a_league_without_a_level_background_or_with_a_package_holding_no_picture_and_logs_only_the_broken_package(string? named,
        bool loaded, int logged)
    {
        // Listens from before the load, so that the load's own log entries are counted.
        using var log = new LogListener();

        _scene.Run(() => _assets.LoadAssets(League(named)));

        Assert.False(_assets.IsLoading);
        var answer = _scene.Do(_assets.GetBlastBgSprite);
        // A league naming no background gives no context at all, while the text package gives one
        // that never reports itself loaded.
        Assert.Equal(named is not null, answer is not null);
        Assert.Equal(loaded, answer?.IsLoaded.Value == true);
        Assert.Equal(logged, log.Count(EgtAssetsProvider.LevelBackgroundNotLoaded));
    }

    // A level per letter, in the league (L) or not (o) → the picture each shows behind the board.
    [Theory]
    [InlineData("LLL")]
    [InlineData("oLo")]
    [InlineData("LLoL")]
    public void Each_level_shows_the_leagues_picture_only_while_the_player_is_in_the_league_and_holds_it_only_then(string levels)
    {
        _scene.Run(() => _assets.LoadAssets(League(PictureKey)));
        var view = _scene.Do(() => _scene.Scene.CreateObject("Background").AddComponent<BlastLevelBackgroundView>());
        var loaded = new BlastLoadScreenSceneLoadedSignal();
        var background = new EgtBlastLevelBackground(_ordinary, _state, _assets);
        // The last argument throws when called, so the test also shows that the controller gets by
        // without it.
        using var controller = _scene.Do(() => new BlastLevelBackgroundController(view, background, loaded, () => throw new InvalidOperationException("not asked")));

        var seen = new List<char>();
        foreach (char level in levels)
        {
            // The state is set before the signal because the controller chooses the picture anew
            // when a level's scene has loaded.
            _state.IsActive = level == 'L';
            _scene.Do(loaded.Dispatch);
            var picture = view.SceneObject.GetComponent<Image>()!.Sprite;
            seen.Add(ReferenceEquals(picture, _ordinary.Sprite) ? 'o' : 'L');
            // In the league the provider and the background hold one link each; outside it only
            // the provider's remains. For "LLoL" the counts run 2, 2, 1, 2, so consecutive league
            // levels do not pile up holds.
            Assert.Equal(level == 'L' ? 2 : 1, LeagueHolds());
        }

        Assert.Equal(levels, new string([.. seen]));
        _scene.Do(controller.Release);
        // Releasing the controller leaves the provider's link and releases the ordinary background
        // once, whether or not a level showed it.
        Assert.Equal((1, 1), (LeagueHolds(), _ordinary.Releases));
    }

    [Fact]
    public void In_the_league_a_level_background_that_did_not_load_gives_way_to_the_ordinary_one()
    {
        _scene.Run(() => _assets.LoadAssets(League(TextKey)));
        _state.IsActive = true;

        var shown = _scene.Do(() => new EgtBlastLevelBackground(_ordinary, _state, _assets).Sprite);

        // Being in the league is not enough: the picture must have loaded too, or the board would
        // have nothing behind it.
        Assert.Same(_ordinary.Sprite, shown);
    }

    /// <summary>
    /// Builds a league whose only asset is the level background; null leaves the asset list without
    /// one.
    /// </summary>
    private static TournamentConfig League(string? levelBackground)
    {
        var config = new TournamentConfig("league", 0, null, null);
        if (levelBackground is not null)
        {
            config.Assets.Add(new ResponseBundleModel(EgtAssetKeys.BlastLevelBg, levelBackground));
        }

        return config;
    }

    private static int Links(IResourcesContext<Sprite> context) => ((BaseResourcesContext)context).LinkCount;

    // The holds on the league's picture, the one asked for to count them left out.
    private int LeagueHolds() => _scene.Do(() =>
    {
        var peek = _assets.GetBlastBgSprite()!;
        // Asking for the picture adds a link, so that one is subtracted and then given back,
        // leaving the count as it was.
        int holds = Links(peek) - 1;
        _assets.Release(peek);
        return holds;
    });

    /// <summary>
    /// The ordinary background, with one fixed sprite that tests recognise by reference and a
    /// counter of its releases.
    /// </summary>
    private sealed class Ordinary : IBlastLevelBackground
    {
        public int Releases { get; private set; }

        public Sprite? Sprite { get; } = new("ordinary", new Texture("ordinary", default, 4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), Vector4.Zero);

        public void Release() => Releases++;
    }

    /// <summary>
    /// Only IsActive changes between levels; the other members are fixed at those of an enabled,
    /// running league.
    /// </summary>
    private sealed class LeagueState : IEgtStateService
    {
        public bool IsActive { get; set; }

        public bool Enabled => true;

        public bool JoinCondition => true;

        public bool ServerAbleToProcessJoin => true;

        public bool Finished => false;

        public TimeSpan TimeToEnd => TimeSpan.FromHours(1);

        public TimeSpan TimeToStart => TimeSpan.Zero;

        public long Rank => 1;
    }
}
