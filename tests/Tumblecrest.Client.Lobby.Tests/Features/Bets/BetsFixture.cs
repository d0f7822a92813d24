/*
 * Builds the bets state that the tests share, from real services over in-memory preferences,
 * counters and progression. On, AtLevel and Holding change that state and return the fixture, so a
 * test can chain them to set the configuration, the level and the counters. The static helpers
 * stand apart from an instance: PopupServices wires the popups' widgets and presenters around a
 * given bets state, and FailedData copies a standard popup's data and adds those services.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The real bets state over a player's counters, level and preferences, with a configuration as the server writes it.</summary>
internal sealed class BetsFixture
{
    /// <summary>
    /// The keys 1, 2 and 3 are the numbers of the modes Standard, Grand and Master. Grand's
    /// multiplier of 2.9 has a fraction, which the start chain's test relies on: it expects 2 in
    /// the attempt.
    /// </summary>
    public const string Config = """
        {"attemptCost": 0, "firstFreeLBetLevels": 5, "minLevel": 12,
         "betModes": {"1": {"cost": 1000, "multiplier": 1}, "2": {"cost": 2000, "multiplier": 2.9}, "3": {"cost": 4000, "multiplier": 4}},
         "extraMoves": {"1": {"multiplier": 1}, "2": {"multiplier": 1.5}, "3": {"multiplier": 2}},
         "successRewards": {"stars": {"1": 1, "2": 2, "3": 3}, "gms": {"1": 1, "2": 2, "3": 4}, "jackpot": {"1": 1, "2": 2, "3": 5}}}
        """;

    public BetsFixture()
    {
        // Modes comes first because State takes it as an argument. The counters are passed as
        // functions, so the services ask for Stats when they need it.
        Modes = new PersistantBetModesService(Preferences);
        State = new BetsStateProvider(new CoinsService(() => Stats), new ProgressionService(Progression), () => Stats, Modes);
    }

    public InMemoryKeyValueStorage Preferences { get; } = new();

    public StatsManager Stats { get; } = new();

    public ProgressionDataProvider Progression { get; } = new();

    public PersistantBetModesService Modes { get; }

    public BetsStateProvider State { get; }

    /// <summary>
    /// The JSON text "null" would deserialize to null despite the non-null return type, so callers
    /// must pass an object.
    /// </summary>
    public static BetsConfig Parse(string json) => JsonConvert.DeserializeObject<BetsConfig>(json)!;

    /// <summary>
    /// A bets popup's services over <paramref name="bets"/>, with a mini store nobody opens and the given lost streak,
    /// level context and streak service; with <paramref name="stats"/> the popups pay their attempts on those counters.
    /// </summary>
    public static Lobby.Features.Bets.StartPopup.BetsPopupServices PopupServices(Core.Preferences.SettingsPopup.IBetsStateProvider bets,
        Func<Level.Widgets.LevelStreak.LevelStreakAnimatedWidgetPresenter?>? lostStreak = null, Func<Core.Models.Level.BlastLevelContext?>? context = null,
        Func<Level.Widgets.LobbyContracts.ILevelStreakService?>? streak = null, Core.Services.IStatsManager? stats = null)
    {
        // The toggle is made first and handed to the cost and the demonstrator; both popup
        // containers then get these same three. A mode chosen on the toggle therefore reaches the
        // price and the multiplier of the start and the failed popup alike.
        var toggle = new Lobby.Features.Bets.Widgets.BetModesToggleWidgetPresenter(bets);
        var cost = new Lobby.Features.Bets.Widgets.BetCostWidgetPresenter(bets, toggle);
        var demonstrator = new Lobby.Features.Bets.Widgets.BetModesDemonstratorWidgetPresenter(bets, toggle);
        // Missing sources become functions that answer null, so the consumers get a callable in
        // every case. This has to happen before the activity controllers below take them.
        streak ??= () => null;
        context ??= () => null;
        var start = new Lobby.Features.Bets.StartPopup.LevelStartWidgetsContainerPresenter_Bets(toggle, demonstrator, cost,
            new Lobby.Features.Bets.StartPopup.LevelStartWidgetsActivityController_Bets(bets, streak));
        var failed = new Lobby.Features.Bets.FailedPopup.LevelFailedWidgetsContainerPresenter_Bets(toggle, demonstrator, cost,
            new Lobby.Features.Bets.FailedPopup.LevelFailedWidgetsActivityController_Bets(bets, streak, context), lostStreak ?? (() => null), streak, context);
        var services = new Lobby.Features.Bets.StartPopup.BetsPopupServices(toggle, cost, demonstrator,
            new Lobby.Features.Bets.Attempt.OpenMiniStoreDispatcher(new Lobby.Features.Store.Controller.OpenStorePopupSignal(), bets),
            new Lobby.Features.Bets.Attempt.MiniStoreClosedRouter(), new Lobby.Features.Bets.Attempt.TicketUsageEvent(), start, failed);
        // These presenters need the finished services object as an argument, so they can only be
        // put in after it exists. Without counters the object keeps what its constructor gave it.
        if (stats is not null)
        {
            services.StartPresenter = new Lobby.Features.Bets.StartPopup.LevelStartPopupPresenter_Bets(bets, stats, services, context);
            services.FailedPresenter = new Lobby.Features.Bets.FailedPopup.LevelFailedPopupPresenter(bets, stats, services);
        }

        return services;
    }

    /// <summary>The bets failed popup's data: the standard popup's, with the bets' services and state, and other counters if given.</summary>
    public static Lobby.Features.LevelPopups.FailedLevelPopupData FailedData(Lobby.Features.LevelPopups.FailedLevelPopupData standard,
        Lobby.Features.Bets.StartPopup.BetsPopupServices services, Core.Preferences.SettingsPopup.IBetsStateProvider bets, Core.Services.IStatsManager? stats = null) => new()
        {
            LevelIndex = standard.LevelIndex,
            LevelType = standard.LevelType,
            RestartDispatcher = standard.RestartDispatcher,
            AllOperationsCompleteLock = standard.AllOperationsCompleteLock,
            AttemptService = standard.AttemptService,
            StatsManager = stats ?? standard.StatsManager,
            UnloadBlastSignalDispatcher = standard.UnloadBlastSignalDispatcher,
            InputLockerService = standard.InputLockerService,
            AnalyticsManager = standard.AnalyticsManager,
            AudioManager = standard.AudioManager,
            BlastLevelContext = standard.BlastLevelContext,
            LevelStreakService = standard.LevelStreakService,
            Bets = services,
            BetsStateProvider = bets,
        };

    public BetsFixture On(string json = Config)
    {
        // Goes straight to the state, past the loading command and its fetch; with no argument it
        // applies the configuration above.
        State.UpdateFromConfig(Parse(json));
        return this;
    }

    public BetsFixture AtLevel(int level)
    {
        // The level arrives as a sync with a single Normal entry, and the bets state reads it
        // through the ProgressionService built over this provider.
        Progression.SyncProgressionData(new BlastSyncProgressionData(ProgressionType.Normal, [new ProgressionData(level, ProgressionType.Normal, null)]));
        return this;
    }

    public BetsFixture Holding(long coins, long tickets)
    {
        // Silent and without animation, so that setting up the counters doesn't set off the
        // display of a change.
        Stats.UpdateStatByKind(StatKind.Coins, coins, isSilent: true, StatViewAnimationType.None);
        Stats.UpdateStatByKind(StatKind.Tickets, tickets, isSilent: true, StatViewAnimationType.None);
        return this;
    }
}
