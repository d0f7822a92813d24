/*
 * Tests what happens to the completion sequence in each state of the player's progress. A test
 * binds the Completed signal to the command under test followed by AfterCommand, sends it through
 * Start and steps a runtime with a fixed frame time. An entry in the after list means that the
 * chain went on; an empty list means that it is still held or was ended. The services are recorded
 * by a journal whose answers are delegates, and the village load lasts until the test completes
 * its task source.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.Complete;

/// <summary>
/// The commands that decide whether the completion sequence goes on to the next village, each in a short chain of
/// its own ending in a step that writes down when it ran. The village on screen and the story screen are recorded;
/// the player is in the second of three villages, which belongs to the second story.
/// </summary>
public sealed class VillageCompletionCommandsTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    /// <summary>
    /// The package expected at village level 1, since World names its villages by position: meadow
    /// is 0, harbour 1 and orchard 2.
    /// </summary>
    private const string HarbourPackage = "village-harbour.100";
    private static readonly string[] Names = ["meadow", "harbour", "orchard"];

    /// <summary>
    /// Field initialisers run from top to bottom, so the scope is entered before the journal,
    /// runtime and binders are created. Dispose leaves it last.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(VillageCompletionCommandsTests)).Enter();
    private readonly Journal _journal = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(Frame));
    private readonly Binders _binders = new();
    private readonly RecordingPackages _packages = new();
    private readonly List<double> _after = [];
    private readonly List<CompleteVillageSignalContext> _finished = [];
    private readonly CompleteVillageSignalContext _context = new() { PendingRewardIds = ["chest-1"] };
    /// <summary>
    /// Continuations are queued instead of run inside SetResult, so a waiting chain moves on when
    /// the test steps the runtime and not in the middle of the call that completes the load.
    /// </summary>
    private TaskCompletionSource _villageShown = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _egtTold;
    private int _comingSoon;

    public VillageCompletionCommandsTests()
    {
        var injection = _binders.Injection;
        injection.Bind<GameRuntime>().ToValue(_runtime, inject: false);
        injection.Bind<List<double>>().ToValue(_after, inject: false);
        // Answers are looked up by member name, with the get_ prefix for a property getter. Each
        // is a delegate, so it reads the test's property at the time of the call, and a test can
        // change that property after the constructor has run.
        _journal.Answers["get_IsAllAvailableVillagesCompleted"] = () => AllVillagesBuilt;
        _journal.Answers["get_VillageLevel"] = () => VillageLevel;
        _journal.Answers["get_Enabled"] = () => TournamentEnabled;
        // Enabled and IsActive follow the same flag, so these tests cannot turn on one without the
        // other.
        _journal.Answers["get_IsActive"] = () => TournamentEnabled;
        _journal.Answers["get_StoriesData"] = () => Stories;
        // The load controller is recorded by the same journal, which is how the tests find its
        // InstantiateNewVillage calls. That method answers with the task that the test controls.
        _journal.Answers["get_VillageLoadController"] = () => _journal.Record<IVillageLoadController>();
        _journal.Answers["InstantiateNewVillage"] = () => _villageShown.Task;
        injection.Bind<IPlayerDataProvider>().ToValue(_journal.Record<IPlayerDataProvider>(), inject: false);
        injection.Bind<IVillageEndGameTournamentDataProvider>().ToValue(_journal.Record<IVillageEndGameTournamentDataProvider>(), inject: false);
        injection.Bind<IServiceHolder>().ToValue(_journal.Record<IServiceHolder>(), inject: false);
        injection.Bind<IVillageService>().ToValue(_journal.Record<IVillageService>(), inject: false);
        injection.Bind<IApplicationBundleManager>().ToValue(_packages, inject: false);
        // The numbers are the story of each village in order. At level 1 the player is in a
        // village of story 2, which Stories names story_harbour.
        injection.Bind<VillageResourcesManager>().ToValue(new VillageResourcesManager { WorldData = World(1, 2, 2) }, inject: false);
        var config = new VillagesConfigurationProvider();
        // Half a second is 30 frames at this clock's rate; the test of the delay looks before and
        // after that point.
        config.SetConfig(new VillagesConfig { DelayAfterVillageCompleteAndBeforeComingSoonPopup = 0.5f });
        injection.Bind<VillagesConfigurationProvider>().ToValue(config, inject: false);
        var comingSoon = new OpenVillageComingSoonPopupSignal();
        comingSoon.AddListener(() => _comingSoon++);
        injection.Bind<OpenVillageComingSoonPopupSignal>().ToValue(comingSoon, inject: false);
        var finished = new FastBuildVillageFinishedSignal();
        finished.AddListener(_finished.Add);
        injection.Bind<FastBuildVillageFinishedSignal>().ToValue(finished, inject: false);
        var egt = new EndGameTournamentAllVillagesCompletedSignal();
        egt.AddListener(() => _egtTold++);
        injection.Bind<EndGameTournamentAllVillagesCompletedSignal>().ToValue(egt, inject: false);
        // Start fetches the signal from the injection binder, so it has to be the one shared
        // instance for the bound chain to hear it.
        injection.Bind<Completed>().ToSingleton();
    }

    private bool AllVillagesBuilt { get; set; }

    private bool TournamentEnabled { get; set; }

    private int VillageLevel { get; set; } = 1;

    private StoryData[] Stories { get; set; } = [Story(1, "story_meadow"), Story(2, "story_harbour")];

    public void Dispose()
    {
        _journal.Dispose();
        _scope.Dispose();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void With_a_village_left_or_the_tournament_on_the_sequence_goes_on_at_once_and_only_the_tournament_is_told(bool allBuilt, bool tournament)
    {
        (AllVillagesBuilt, TournamentEnabled) = (allBuilt, tournament);
        _binders.Commands.Bind<Completed>().To<FailSequenceIfAllVillagesCompleteCommand>().To<AfterCommand>().InSequence();

        Start();

        // No frames are stepped after the dispatch, so an entry here means that the command let
        // the chain through without waiting.
        Assert.Single(_after);
        // The tournament signal needs both conditions: with a village still left it is not sent,
        // even when the tournament is on.
        Assert.Equal(allBuilt ? 1 : 0, _egtTold);
        Assert.Equal((0, 0), (_comingSoon, _finished.Count));
    }

    [Fact]
    public void The_last_village_without_the_tournament_opens_coming_soon_after_the_delay_hands_the_lobby_back_once_and_ends_the_sequence()
    {
        (AllVillagesBuilt, TournamentEnabled) = (true, false);
        // The loading command stands between the other two, so the empty package list further down
        // shows that the sequence ended before any load was asked for.
        _binders.Commands.Bind<Completed>().To<FailSequenceIfAllVillagesCompleteCommand>().To<LoadNextVillageAfterVillageCompleteCommand>().To<AfterCommand>()
            .InSequence();

        double started = Start();
        // Twenty frames are a third of a second, short of the delay; the forty that follow bring
        // the total to one second, well past it.
        _runtime.RunFrames(20);
        Assert.Equal(0, _comingSoon);

        _runtime.RunFrames(40);

        Assert.Equal(1, _comingSoon);
        Assert.Same(_context, Assert.Single(_finished));
        Assert.Empty(_after);
        Assert.Empty(_packages.Asked);
        Assert.Equal(0, _egtTold);
        Assert.Equal(0, _binders.Commands.ActiveRunCount);
        Assert.True(_runtime.Time.UnscaledTime - started >= 0.5);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void After_a_chapter_the_next_village_loads_only_while_one_is_left_whatever_the_tournament_does(bool allBuilt, bool tournamentActive, bool loads)
    {
        (AllVillagesBuilt, TournamentEnabled) = (allBuilt, tournamentActive);
        // The load is finished in advance, so the chain does not stop at it and a few frames are
        // enough.
        _villageShown.SetResult();
        _binders.Commands.Bind<Completed>().To<LoadNextVillageAfterVillageCompleteCommand>().To<AfterCommand>().InSequence();

        Start();
        _runtime.RunFrames(5);

        // This holds for the row that loads nothing too: the command skips the load but does not
        // end the sequence.
        Assert.Single(_after);
        Assert.Equal(loads ? [(HarbourPackage, EDownloadPriority.High)] : [], _packages.Asked);
        // The second argument is true on this path, where no story screen covers the change of
        // village.
        var shown = _journal.Calls.Where(call => call.Method == "InstantiateNewVillage").Select(call => (bool)call.Arguments[1]!);
        Assert.Equal(loads ? [true] : [], shown);
    }

    [Fact]
    public void A_story_screen_that_ends_before_the_village_has_loaded_keeps_the_chain_until_the_load_is_done()
    {
        Action? trigger = null;
        var screen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The call has to be in the journal before its answer runs, because the last entry is read
        // here for the callback. Keeping the callback instead of invoking it lets the test choose
        // when the load begins.
        _journal.Answers["PlayStoryCompleteAnimation"] = () =>
        {
            trigger = (Action?)_journal.Calls[^1].Arguments[1];
            return screen.Task;
        };
        _binders.Injection.Bind<IVillageCompleteController>().ToValue(_journal.Record<IVillageCompleteController>(), inject: false);
        // The upgrade that completed the story has set its flag.
        _journal.Answers["get_IsStoryComplete"] = () => true;
        _binders.Injection.Bind<IVillageStateManager>().ToValue(_journal.Record<IVillageStateManager>(), inject: false);
        _binders.Commands.Bind<Completed>().To<LoadNextVillageWithStoryCompleteEffectCommand>().To<AfterCommand>().InSequence();

        Start();
        Assert.Contains("PlayStoryCompleteAnimation story_harbour", _journal.Entries);
        // The story screen is playing but has not called back, so no package may have been
        // requested yet.
        Assert.Empty(_packages.Asked);

        // The load is started first and the screen ended second, while the village is still not
        // shown. From here the chain can be waiting only for the load.
        _runtime.RunOnMainThread(() => trigger!());
        _runtime.RunOnMainThread(screen.SetResult);
        _runtime.RunFrames(30);
        Assert.Equal([(HarbourPackage, EDownloadPriority.High)], _packages.Asked);
        // Thirty frames after the screen has ended the next step has still not run, so the end of
        // the screen alone does not release the chain.
        Assert.Empty(_after);

        _runtime.RunOnMainThread(_villageShown.SetResult);
        _runtime.RunFrames(5);

        Assert.Single(_after);
        // The story screen hides the change of village: the holder plays no transition of its own.
        Assert.Equal([false], _journal.Calls.Where(call => call.Method == "InstantiateNewVillage").Select(call => (bool)call.Arguments[1]!));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 3)]
    [InlineData(5, 2)]
    [InlineData(-1, 2)]
    public void A_village_or_story_outside_the_lists_plays_the_story_screen_without_a_name_and_still_loads_a_village(int level, int storyIndex)
    {
        VillageLevel = level;
        // Replaces the world from the constructor. The stories are numbered 1 and 2, so 0 and 3
        // miss them on either side, while levels 5 and -1 miss the list of three villages.
        _binders.Injection.Rebind<VillageResourcesManager>().ToValue(new VillageResourcesManager { WorldData = World(1, storyIndex, 2) }, inject: false);
        // This screen calls back at once and is already complete when it returns, so neither the
        // animation nor the load keeps the chain waiting.
        _journal.Answers["PlayStoryCompleteAnimation"] = () =>
        {
            ((Action?)_journal.Calls[^1].Arguments[1])?.Invoke();
            return Task.CompletedTask;
        };
        _villageShown.SetResult();
        _binders.Injection.Bind<IVillageCompleteController>().ToValue(_journal.Record<IVillageCompleteController>(), inject: false);
        _binders.Commands.Bind<Completed>().To<LoadNextVillageWithStoryCompleteEffectCommand>().To<AfterCommand>().InSequence();

        Start();
        _runtime.RunFrames(5);

        var (_, arguments) = Assert.Single(_journal.Calls, call => call.Method == "PlayStoryCompleteAnimation");
        // The missing name is passed as an empty string, not null, and the journal must also hold
        // a line saying so.
        Assert.Equal(string.Empty, arguments[0]);
        Assert.Contains(_journal.Lines, line => line.Contains("the story screen shows no name", StringComparison.Ordinal));
        Assert.Single(_after);
    }

    /// <summary>
    /// Dispatches the shared context on the main thread and returns the time read just before, so a
    /// caller can measure from the start of the chain.
    /// </summary>
    private double Start()
    {
        double started = _runtime.Time.UnscaledTime;
        _runtime.RunOnMainThread(() => _binders.Injection.GetInstance<Completed>().Dispatch(_context));
        return started;
    }

    /// <summary>
    /// The position of each number gives the village its index and name: World(1, 2, 2) makes
    /// meadow of story 1, then harbour and orchard of story 2. More than three numbers would run
    /// past the end of Names.
    /// </summary>
    private static IslandInfo[] World(params int[] storyIndexes) =>
    [
        .. storyIndexes.Select((story, i) => new IslandInfo(i, story)
        {
            Name = Names[i],
            VillageBundleHD = new AssetBundleGameData { Name = Names[i] + "_and", File = new() { ["url"] = "https://cdn.invalid/" + Names[i] + ".zip" } },
        }),
    ];

    /// <summary>
    /// The name goes into the JSON unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    private static StoryData Story(int index, string name) =>
        JsonConvert.DeserializeObject<StoryData>("{\"story_index\":" + index + ",\"story_name\":\"" + name + "\"}")!;

    private sealed class Completed : Signal<CompleteVillageSignalContext>;

    private sealed class AfterCommand : Command
    {
        [Inject]
        public GameRuntime Runtime { get; set; } = null!;

        [Inject]
        public List<double> After { get; set; } = null!;

        /// <summary>
        /// The list is injected, so the time written here lands in the list that the test holds,
        /// whichever command instance runs.
        /// </summary>
        public override void Execute() => After.Add(Runtime.Time.UnscaledTime);
    }
}
