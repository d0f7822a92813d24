/*
 * Exercises the bets' command steps without a running game. The constructor binds a real bets
 * state and simple doubles into one injection container; a test then binds the Go signal to the
 * command under test with After behind it, and Run dispatches the signal. After calls the injected
 * action that raises _after, so that counter tells whether the sequence reached its end. Bindings
 * a command needs must exist before Run. The two popup tests skip the binder and wrap a recording
 * view manager in the decorator, reading the forwarded calls back from the journal.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Bets.Attempt;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.LevelStreak;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The bets' steps in the loading, start and store chains, run through the command binder as the lobby binds them.</summary>
public sealed class BetsAroundTheAttemptTests : IDisposable
{
    private readonly Binders _binders = new();
    private readonly Journal _journal = new();
    private readonly BetsFixture _bets = new();
    private readonly BlastLevelContext _context = new();
    private readonly ConfigSource _config = new();
    private int _after;

    public BetsAroundTheAttemptTests()
    {
        var injection = _binders.Injection;
        injection.Bind<IBetsStateProvider>().ToValue(_bets.State, inject: false);
        injection.Bind<BlastLevelContext>().ToValue(_context, inject: false);
        injection.Bind<IBlastConfigProvider>().ToValue(_config, inject: false);
        injection.Bind<IUserDataProvider>().ToValue(new UserDataProvider("player-1"), inject: false);
        injection.Bind<ILevelStreakRewardsProvider>().ToValue(new LevelStreakService(_bets.Preferences), inject: false);
        // After receives this action by injection, so one completed sequence adds one to _after.
        injection.Bind<Action>().ToValue(new Action(() => _after++), inject: false);
        // Run asks the container for Go on each call; as a singleton it stays the same signal
        // across the two runs of a test.
        injection.Bind<Go>().ToSingleton();
    }

    public void Dispose() => _journal.Dispose();

    [Fact]
    public void The_loading_step_turns_bets_on_with_the_configuration_and_off_without_it()
    {
        Chain<UpdateBetsStateFromConfigCommand>();
        _config.Answer = () => Task.FromResult<BlastConfigModel?>(new BlastConfigModel { BetMode = BetsFixture.Parse(BetsFixture.Config) });
        Run();
        Assert.True(_bets.State.IsFeatureEnabled);
        Assert.Equal(["player-1"], _config.AskedFor);

        // The second answer is a model without a bet mode. The state is on at this point, so the
        // False below shows that the step switches it off; the chain is bound once and dispatched
        // twice, hence two in _after.
        _config.Answer = () => Task.FromResult<BlastConfigModel?>(new BlastConfigModel());
        Run();
        Assert.False(_bets.State.IsFeatureEnabled);
        Assert.Equal(2, _after);
    }

    [Fact]
    public void A_failed_configuration_fetch_leaves_bets_and_streak_off_logs_it_and_lets_the_chain_go_on()
    {
        using var log = new LogCapture();
        // Bets are switched on first, so the False below comes from the failed fetch and not from
        // an untouched default.
        _bets.On();
        _config.Answer = () => Task.FromException<BlastConfigModel?>(new HttpRequestException("server gone"));
        // After is last in the sequence: had either step stopped the chain on the exception,
        // _after would stay at 0. Two log lines with the message are expected, for the two steps
        // ahead of it.
        _binders.Commands.Bind<Go>().To<UpdateBetsStateFromConfigCommand>().To<UpdateLevelStreakFromBlastConfigRequestCommand>().To<After>().InSequence();

        Run();

        Assert.Equal(1, _after);
        Assert.False(_bets.State.IsFeatureEnabled);
        Assert.Null(((LevelStreakService)_binders.Injection.GetInstance<ILevelStreakRewardsProvider>()).AllStreakRewards);
        Assert.Equal(2, log.Errors.Count(line => line.Contains("server gone", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The multiplier loses its fraction instead of being rounded: Grand is configured as 2.9 and
    /// the attempt gets 2. In the last row Master is stored but bets are off, so the attempt gets
    /// false, 1 and Standard.
    /// </summary>
    [Theory]
    [InlineData(true, BetsModes.Master, true, 4, BetsModes.Master)]
    [InlineData(true, BetsModes.Grand, true, 2, BetsModes.Grand)]
    [InlineData(false, BetsModes.Master, false, 1, BetsModes.Standard)]
    public void The_start_chain_writes_the_bet_into_the_attempt_and_standard_while_bets_are_off(bool on, BetsModes stored, bool enabled, int multiplier,
        BetsModes mode)
    {
        if (on)
        {
            _bets.On();
        }

        _bets.State.SetBetsMode(stored);
        Chain<InitializeBlastLevelContextBetsCommand>();

        Run();

        Assert.Equal((enabled, multiplier, mode), (_context.IsBetEnabled, _context.BetsMultiplier, _context.BetsMode));
    }

    /// <summary>
    /// Both events write to one list, so the joined text also exposes a wrong or a repeated event.
    /// An empty text means neither was raised, as with routing None or with bets off.
    /// </summary>
    [Theory]
    [InlineData(true, BetsPurchaseRouting.LevelStart, "start")]
    [InlineData(true, BetsPurchaseRouting.LevelFailed, "failed")]
    [InlineData(true, BetsPurchaseRouting.None, "")]
    [InlineData(false, BetsPurchaseRouting.LevelStart, "")]
    public void A_closed_mini_store_hands_back_to_the_bets_popup_that_opened_it(bool on, BetsPurchaseRouting routing, string heard)
    {
        if (on)
        {
            _bets.On();
        }

        var router = new MiniStoreClosedRouter();
        var calls = new List<string>();
        router.OnLevelStartPurchaseClosed += () => calls.Add("start");
        router.OnLevelFailedPurchaseClosed += () => calls.Add("failed");
        _binders.Injection.Bind<IMiniStoreClosedBetDispatcher>().ToValue(router, inject: false);
        _binders.Injection.Bind<OpenStoreSignalData>().ToValue(new OpenStoreSignalData { BetsPurchaseRouting = routing }, inject: false);
        Chain<AutoLoadBlastAfterPurchaseCommand>();

        Run();

        Assert.Equal(heard, string.Join(" ", calls));
    }

    [Fact]
    public void While_bets_are_on_the_four_level_popups_show_their_variants_and_a_variant_is_never_rewritten()
    {
        // The journal holds what reaches the wrapped manager, that is, the scene names after the
        // decorator has had its chance to swap them.
        var popups = _journal.Record<IViewManager>();
        var decorator = new BetsViewManagerDecorator(_bets.State, popups);

        decorator.ShowPopup(Args(SceneKind.StartLevelPopup));
        decorator.ClosePopup(SceneKind.StartLevelPopup);
        _bets.On();
        decorator.ShowPopup(Args(SceneKind.StartLevelPopup));
        decorator.ShowPopup(Args(SceneKind.StartLevelPopup_Bets));
        decorator.ClosePopup(SceneKind.StartLevelPopup);
        // Even with bets on, the immediate close is expected under the name it was given, unlike
        // ClosePopup one line earlier, which is expected under the variant's name.
        decorator.ClosePopupImmediate(SceneKind.FailedLevelPopup);
        // This variant can't be found by adding a suffix: BlastExitPopup maps to
        // QuitLevelPopup_Bets.
        _ = decorator.IsPopupOpened(SceneKind.BlastExitPopup);
        decorator.ShowPopup(Args(SceneKind.LevelCompletedPopup));

        Assert.Equal(
            [
                "ShowPopup StartLevelPopup", "ClosePopup StartLevelPopup", "ShowPopup StartLevelPopup_Bets", "ShowPopup StartLevelPopup_Bets",
                "ClosePopup StartLevelPopup_Bets", "ClosePopupImmediate FailedLevelPopup", "IsPopupOpened QuitLevelPopup_Bets",
                "ShowPopup LevelCompletedPopup_Bets",
            ], Calls());
    }

    [Fact]
    public void A_variant_is_the_variant_of_its_popup_whether_bets_are_on_or_off()
    {
        var decorator = new BetsViewManagerDecorator(_bets.State, _journal.Record<IViewManager>());

        Assert.True(decorator.IsVariants(SceneKind.StartLevelPopup_Bets, SceneKind.StartLevelPopup));
        Assert.False(decorator.IsVariants(SceneKind.StartLevelPopup, SceneKind.StartLevelPopup_Bets));
        // The journal has one call: the decorator answers the variant-first pair itself and passes
        // the reversed pair on to the wrapped manager.
        Assert.Equal(["IsVariants StartLevelPopup StartLevelPopup_Bets"], Calls());
    }

    private static ViewArgs Args(SceneKind scene) => new(scene, null, null, null, null, false, false, false, null, null, false);

    /// <summary>
    /// Turns a recorded call into its method name and arguments; a ViewArgs is reduced to its scene
    /// name, so the expected lists stay readable.
    /// </summary>
    private IEnumerable<string> Calls() => _journal.Calls.Select(call =>
        call.Method + " " + string.Join(" ", call.Arguments.Select(argument => argument is ViewArgs args ? args.SceneName.ToString() : argument?.ToString())));

    private void Chain<TCommand>() where TCommand : Command => _binders.Commands.Bind<Go>().To<TCommand>().To<After>().InSequence();

    private void Run() => _binders.Injection.GetInstance<Go>().Dispatch();

    public sealed class Go : Signal;

    public sealed class After : Command
    {
        [Inject]
        public Action Ran { get; set; } = null!;

        public override void Execute() => Ran();
    }

    private sealed class ConfigSource : IBlastConfigProvider
    {
        /// <summary>
        /// A function and not a stored task, so a test can swap the answer between two runs of the
        /// same chain. Until one is set, the answer is a null configuration.
        /// </summary>
        public Func<Task<BlastConfigModel?>> Answer { get; set; } = () => Task.FromResult<BlastConfigModel?>(null);

        public List<string> AskedFor { get; } = [];

        public Task<BlastConfigModel?> GetBlastConfig(string userId, bool overrideCached)
        {
            AskedFor.Add(userId);
            return Answer();
        }
    }
}
