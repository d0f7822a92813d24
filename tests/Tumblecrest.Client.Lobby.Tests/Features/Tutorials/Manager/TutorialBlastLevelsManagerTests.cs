/*
 * Each test plays the two events the levels manager reacts to: `ListArrives` hands it a level list
 * and waits for the caching, and `LevelLoads` runs its loading step. The outcome is read from the
 * engine's active triggers, the files in the cache folder and the server's request counts. The
 * triggers stay idle, so a change in the active ones comes from the manager and not from a
 * tutorial that ran.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Manager;

/// <summary>
/// The level's own tutorial from the level list to the engine: a real downloader against a loopback content server, a
/// real engine manager over a catalogue that knows one trigger.
/// </summary>
public sealed class TutorialBlastLevelsManagerTests : IAsyncLifetime
{
    /// <summary>
    /// "Stay" is the one trigger type `OneTriggerCatalogue` builds, so this text always gives a
    /// trigger.
    /// </summary>
    private const string Config = """{"trigger":{"type":"Stay"},"steps":[]}""";
    private const string FirstPath = "/tutorials/level_5/tutorial.json";
    private const string SecondPath = "/tutorials/level_6/tutorial.json";

    private ContentServer _server = null!;
    private PopupScene _scene = null!;
    private TutorialManager _engine = null!;
    private TutorialBlastLevelsManager _levels = null!;

    /// <summary>
    /// Worked out on each use, because the scene with the data folder exists only after
    /// `InitializeAsync`.
    /// </summary>
    private string CacheFolder => Path.Combine(_scene.Folders.DataPath, TutorialBlastLevelsManager.CacheFolderName);

    public async Task InitializeAsync()
    {
        // The server starts first, since the scene and the downloader both need its address.
        _server = await ContentServer.StartAsync();
        _server.AddFile(FirstPath, Config);
        _server.AddFile(SecondPath, Config);
        _scene = new PopupScene(_server.BaseAddress);
        _engine = new TutorialManager(new OneTriggerCatalogue(), new TutorialContext(), new MockTutorialEventSource(), null);
        _levels = new TutorialBlastLevelsManager(() => new TextFileDownloader(_scene.Runtime, _scene.Client, new ContentAddresses(_server.BaseAddress), CacheFolder));
        // Links the manager to the engine in which it registers and removes triggers, so it must
        // come before any list or level load.
        _levels.Init(_engine);
    }

    public async Task DisposeAsync()
    {
        // The scene, which holds the client, goes before the server that client talks to.
        _scene.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public void The_same_tutorial_twice_in_a_row_keeps_its_trigger_and_cache_and_each_level_load_replaces_the_trigger()
    {
        // This path lacks the leading slash that `FirstPath` has. Both must count as the same
        // tutorial, or the request count below would be 2.
        ListArrives("tutorials/level_5/tutorial.json", "tutorial_5");
        Assert.Single(Directory.GetFiles(CacheFolder));

        LevelLoads();
        var first = Assert.Single(_engine.ActiveTriggers);
        Assert.Same(first, _levels.LastTrigger);
        Assert.Equal("tutorial_5", _levels.TutorialName);

        ListArrives(FirstPath, "tutorial_5");
        // A repeated list alone leaves the registered trigger as it is; only the level load
        // replaces it.
        Assert.Same(first, Assert.Single(_engine.ActiveTriggers));

        LevelLoads();
        var second = Assert.Single(_engine.ActiveTriggers);
        Assert.NotSame(first, second);
        // Two lists and two loads cost one request, so the second trigger was built from the
        // cached file.
        Assert.Equal(1, _server.Requests(FirstPath));
        Assert.Single(Directory.GetFiles(CacheFolder));
    }

    [Fact]
    public void A_list_whose_level_has_no_tutorial_removes_the_trigger_and_empties_the_cache_and_the_next_load_adds_none()
    {
        ListArrives(FirstPath, "tutorial_5");
        LevelLoads();
        Assert.Single(_engine.ActiveTriggers);

        ListArrives(null, null);
        // The trigger goes as soon as the list arrives, before another level loads.
        Assert.Empty(_engine.ActiveTriggers);
        Assert.False(_levels.HasTutorialForLevel);
        Assert.Empty(Directory.GetFiles(CacheFolder));

        LevelLoads();
        Assert.Empty(_engine.ActiveTriggers);
        // The one request belongs to the first list; neither the empty list nor the load after it
        // asks the server for anything.
        Assert.Equal(1, _server.TotalRequests);
    }

    [Fact]
    public void A_new_tutorial_replaces_the_cached_file_of_the_last_one()
    {
        ListArrives(FirstPath, "tutorial_5");
        string cached = Assert.Single(Directory.GetFiles(CacheFolder));

        ListArrives(SecondPath, "tutorial_6");
        LevelLoads();

        // One file remains and its path differs from the first, so the old one was removed and not
        // merely joined by the new one.
        Assert.NotEqual(cached, Assert.Single(Directory.GetFiles(CacheFolder)));
        Assert.Single(_engine.ActiveTriggers);
        Assert.Equal("tutorial_6", _levels.TutorialName);
    }

    /// <summary>
    /// The rows cover parent folders at the start and in the middle, full and scheme-less
    /// addresses, backslashes, a space and a query string.
    /// </summary>
    [Theory]
    [InlineData("../secrets.json")]
    [InlineData("tutorials/../../secrets.json")]
    [InlineData("https://elsewhere.example/tutorial.json")]
    [InlineData("//elsewhere.example/tutorial.json")]
    [InlineData("tutorials\\level_5\\tutorial.json")]
    [InlineData("tutorials/level 5/tutorial.json")]
    [InlineData("tutorials/level_5/tutorial.json?x=1")]
    public void A_path_that_is_not_made_of_safe_names_is_logged_and_the_level_has_no_tutorial(string unsafePath)
    {
        // A valid tutorial is registered first, so the test also shows that a refused path doesn't
        // leave the previous trigger in place.
        ListArrives(FirstPath, "tutorial_5");
        LevelLoads();
        int requests = _server.TotalRequests;
        // Capturing starts after the valid tutorial, so the errors seen belong to the refused
        // path.
        using var log = new LogCapture();

        // The name stays "tutorial_5", so only the path differs from the list before.
        ListArrives(unsafePath, "tutorial_5");
        LevelLoads();

        Assert.Contains(log.Errors, line => line.Contains("not a safe content path", StringComparison.Ordinal));
        Assert.False(_levels.HasTutorialForLevel);
        Assert.Empty(_engine.ActiveTriggers);
        // The count is unchanged: the path is turned down before any request goes out.
        Assert.Equal(requests, _server.TotalRequests);
    }

    /// <summary>
    /// The rows fail at three stages: no file to download, JSON cut off in the middle, and sound
    /// JSON whose trigger the catalogue answers with null.
    /// </summary>
    [Theory]
    [InlineData("/missing/tutorial.json", null)]
    [InlineData("/tutorials/broken.json", "{\"trigger\":")]
    [InlineData("/tutorials/unknown.json", """{"trigger":{"type":"NoSuchTrigger"},"steps":[]}""")]
    public void A_tutorial_that_cannot_be_read_or_built_is_logged_and_the_level_still_loads(string path, string? text)
    {
        if (text is not null)
        {
            _server.AddFile(path, text);
        }

        using var log = new LogCapture();
        ListArrives(path, "tutorial");
        // The load must finish without an exception even though there is no tutorial to add.
        LevelLoads();

        Assert.Empty(_engine.ActiveTriggers);
        Assert.Null(_levels.LastTrigger);
        Assert.NotEmpty(log.Errors);
    }

    /// <summary>
    /// Builds a list with a single level. Null for both values stands for a level without a
    /// tutorial.
    /// </summary>
    private static GeneratedLevelsModel List(string? tutorialFullPath, string? tutorial) => new()
    {
        Levels = [new GeneratedLevelsModel.LevelInfo { Asset = new GeneratedLevelsModel.AssetInfo { TutorialFullPath = tutorialFullPath, Tutorial = tutorial } }],
    };

    /// <summary>
    /// The update starts the caching and `Caching` is the task to wait for. Without the second line
    /// the assertions could run before the file is stored or removed.
    /// </summary>
    private void ListArrives(string? tutorialFullPath, string? tutorial)
    {
        _scene.Do(() => _levels.OnLevelDataUpdated(List(tutorialFullPath, tutorial)));
        _scene.Run(() => _levels.Caching);
    }

    private void LevelLoads() => _scene.Run(_levels.RunAdditionalLoading);

    private sealed class OneTriggerCatalogue : TutorialFactory
    {
        /// <summary>
        /// Null tells the engine that the type is unknown, which the "NoSuchTrigger" row relies on.
        /// </summary>
        public override TutorialTrigger? CreateTrigger(TutorialData data) => data.Trigger?.Type == "Stay" ? new StayingTrigger(data) : null;
    }

    // Stays idle: it never starts, so it stays registered until it is removed.
    private sealed class StayingTrigger(TutorialData data) : TutorialTrigger(data)
    {
        public override void Activate()
        {
        }

        public override void Deactivate()
        {
        }
    }
}
