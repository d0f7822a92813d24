/*
 * Runs the guard command, the start popup command and a counting last step against hand-written
 * doubles, checking which popup each situation asks for and when the chain moves on. A test sets
 * the state of _levels and _provider, calls Dispatch, reads the requests recorded by _popups, and
 * calls CloseLast to play the player's closing. No popup is built; the request's arguments are
 * what is checked. No frames are pumped, because the doubles answer with completed tasks, so the
 * chain has gone as far as it can when Dispatch returns.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared.Client.Network;
using static Tumblecrest.Client.Lobby.Tests.Features.Progression.ChainStepFailureTests;
using ILevelDataManager = Tumblecrest.Client.Level.Levels.ILevelDataManager;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

/// <summary>
/// The end of the play button's chain: the coming-soon guard takes the next level or ends the chain with its popup,
/// and the start popup opens on the level's data and holds the chain until it has closed and the level list settled.
/// </summary>
public sealed class StartLevelPopupCommandsTests
{
    private readonly Binders _binders = new();
    private readonly RecordingViewManager _popups = new();
    private readonly RecordingInputLocker _input = new();
    private readonly Levels _levels = new();
    private readonly FixedLevel _provider = new();
    private readonly RecordingAnalytics _analytics = new();

    public StartLevelPopupCommandsTests()
    {
        var injection = _binders.Injection;
        injection.Bind<Core.Popups.IViewManager>().ToValue(_popups, inject: false);
        injection.Bind<IInputLockerService>().ToValue(_input, inject: false);
        // One instance stands behind the manager, the request awaiter and, on the next line, the
        // updater, so a flag set by a test is seen through whichever interface a command asks for.
        injection.Bind(typeof(ILevelDataManager), typeof(IRequestAwaiter)).ToValue(_levels, inject: false);
        injection.Bind<IBlastLevelDataUpdater>().ToValue(_levels, inject: false);
        injection.Bind<ILevelDataProvider>().ToValue(_provider, inject: false);
        injection.Bind<Core.Analytics.IAnalyticsManager>().ToValue(_analytics, inject: false);
        injection.Bind<IStatsManager>().ToValue(new MockStatsManager(), inject: false);
        injection.Bind<BlastLevelContext>().ToValue(new BlastLevelContext(), inject: false);
        injection.Bind<IBlastLoader>().ToValue(Failing<IBlastLoader>.Create(), inject: false);
        injection.Bind<IDefaultSource>().ToValue(new MockDefaultAdmin(), inject: false);
        injection.Bind<ILevelTypeProvider>().ToValue(new LevelTypeProviderMock(), inject: false);
        injection.Bind<LoadBlastSignal>().ToSingleton();
        // Has to be a singleton: Followers must read the same object whose count the chain's last
        // step raises.
        injection.Bind<After>().ToSingleton();
        _binders.Commands.Bind<StartLevelSignal>().To<LevelsComingSoonCommand>().To<ShowStartLevelPopupCommand>().To<Followed>().InSequence();
    }

    /// <summary>
    /// How often the last step has run. A 0 alone does not tell a waiting chain from an ended one;
    /// ActiveRunCount does.
    /// </summary>
    private int Followers => _binders.Injection.GetInstance<After>().Runs;

    [Fact]
    public void With_a_level_left_the_start_popup_opens_on_its_data_and_the_chain_goes_on_only_after_it_closed_and_the_requests_ended()
    {
        // The 12 is expected back twice, in the popup's data and in the boosters widget's context.
        _levels.CurrentLevelIndex = 12;
        _provider.LevelData = new LevelData { Goals = [new GoalData(1, 30)] };

        Dispatch();

        var args = Assert.IsType<WidgetBaseViewArgs>(Assert.Single(_popups.Requested));
        Assert.Equal(SceneKind.StartLevelPopup, args.SceneName);
        Assert.True(args.CanBeOnlyOne);
        Assert.False(args.UnlockInputDuringPopup);
        Assert.Equal(BaseShowStartLevelPopupCommand.PopupSource, args.Source);
        var data = Assert.IsType<StartLevelPopupData>(args.SomeData);
        Assert.Equal(12, data.LevelIndex);
        Assert.Same(_provider, data.LevelDataProvider);
        // Same, not Equal: the popup must get the instance the injector hands out, because
        // listeners added to that signal would not hear a dispatch on another one.
        Assert.Same(_binders.Injection.GetInstance<LoadBlastSignal>(), data.LoadBlastSignal);
        Assert.Equal(StartLevelPopupData.DefaultSource, data.Source);
        var boosters = Assert.IsType<BoosterWidgetInitContext>(args.WidgetInitContext!.SpecificPopupContexts![typeof(BoostersWidget)]);
        Assert.Equal(12, boosters.LevelIndex);
        Assert.IsType<GoalsWidgetInitContext>(args.WidgetInitContext.SpecificPopupContexts[typeof(GoalsWidget)]);
        var opened = Assert.Single(_analytics.Events);
        Assert.Equal("level_start_popup_open", opened.Name);
        Assert.Equal(nameof(LevelType.Normal), opened.Parameters["level_type"]);
        // Taken is the history in order and Held is what has not been given back. Both locks were
        // taken, the guard's first, and none is left while the popup is open.
        Assert.Equal([LevelsComingSoonCommand.LockKey, BaseShowStartLevelPopupCommand.InputLockKey], _input.Taken);
        Assert.Empty(_input.Held);
        Assert.Equal(0, Followers);

        // Set only now, because the double reads Requests at the moment the wait is asked for.
        // With the default null the wait would be over at once, and closing alone would let the
        // chain go on.
        _levels.Requests = new TaskCompletionSource();
        _popups.CloseLast();
        Assert.Equal(0, Followers);
        _levels.Requests.SetResult();

        Assert.Equal(1, Followers);
        Assert.Equal(0, _binders.Commands.ActiveRunCount);
    }

    // Reading the level's sounds all at once made the Play press's frame one of the longest; the popup's time is
    // used to read them on a worker, and none is read at once in the popup's own frame either.
    [Fact]
    public void Opening_the_start_popup_starts_reading_the_levels_sounds_in_the_background_and_reads_none_at_once()
    {
        var audio = new RecordingFeatureAudio();
        // Only this test binds an audio manager, and it does so before the dispatch; in the other
        // tests the chain runs without one.
        _binders.Injection.Bind<Core.Audio.IFeatureAudioManager>().ToValue(audio, inject: false);
        _provider.LevelData = new LevelData { Goals = [new GoalData(1, 30)] };

        Dispatch();

        Assert.Single(_popups.Requested);
        // Compares the whole list, so an additional "at once" or "unload" call would fail here
        // too.
        Assert.Equal([("in the background", Core.Audio.SoundConfigType.Level)], audio.Calls);
    }

    [Fact]
    public void With_every_level_played_the_coming_soon_popup_opens_instead_and_ends_the_chain()
    {
        _levels.HasNextLevel = false;

        Dispatch();

        var args = Assert.Single(_popups.Requested);
        Assert.Equal(SceneKind.ComingSoonPopupLevel, args.SceneName);
        Assert.Null(args.SomeData);
        Assert.True(args.UnlockInputDuringPopup);
        Assert.Empty(_analytics.Events);
        Assert.Empty(_input.Held);
        // No run is active although the popup is still open: the chain has ended, it is not
        // waiting. That is why closing the popup below brings no follower.
        Assert.Equal(0, _binders.Commands.ActiveRunCount);

        _popups.CloseLast();
        Assert.Single(_popups.Requested);
        Assert.Equal(0, Followers);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter type.
    /// </summary>
    public enum Refusal
    {
        NeedsNewerClient,
        NotDownloaded,
        NotInProvider,
    }

    // Only a level asking for a newer client holds the chain behind the store's popup; one that could not be fetched
    // shows the connection popup and lets the chain go on, so the next press of play tries again.
    [Theory]
    [InlineData(Refusal.NeedsNewerClient, SceneKind.UpdatePopup, 0)]
    [InlineData(Refusal.NotDownloaded, SceneKind.InternetLostPopup, 1)]
    [InlineData(Refusal.NotInProvider, SceneKind.InternetLostPopup, 1)]
    public void A_level_that_cannot_be_played_opens_no_start_popup(Refusal refusal, SceneKind shown, int followersAfterClosing)
    {
        // NeedsNewerClient makes the validity check false while the level can still be fetched;
        // NotDownloaded makes the check false and the fetch null; NotInProvider passes both, and
        // only the provider has no data. These combinations are all the commands have to tell the
        // cases apart by.
        _levels.Valid = refusal == Refusal.NotInProvider;
        _levels.Downloaded = refusal != Refusal.NotDownloaded;
        _provider.LevelData = refusal == Refusal.NotInProvider ? null : new LevelData();

        Dispatch();

        var args = Assert.Single(_popups.Requested);
        Assert.Equal(shown, args.SceneName);
        // Only the update popup's request has this type; the connection popup's cases pass over
        // the check.
        if (args is UpdatePopupData update)
        {
            Assert.Equal(UpdatePopupType.Soft, update.Type);
        }

        Assert.Empty(_input.Held);
        // Closing decides between the cases: behind the update popup the count stays 0, after the
        // connection popup it becomes 1.
        _popups.CloseLast();
        Assert.Equal(followersAfterClosing, Followers);
    }

    private void Dispatch() => _binders.Injection.GetInstance<StartLevelSignal>().Dispatch();

    /// <summary>
    /// Tags each call with the way it was made, so one list shows both what was read and whether it
    /// was read at once.
    /// </summary>
    private sealed class RecordingFeatureAudio : Core.Audio.IFeatureAudioManager
    {
        public List<(string Way, Core.Audio.SoundConfigType Type)> Calls { get; } = [];

        public void PreloadSounds(Core.Audio.SoundConfigType type) => Calls.Add(("at once", type));

        public void PreloadSoundsInBackground(Core.Audio.SoundConfigType type) => Calls.Add(("in the background", type));

        public void UnloadSounds(Core.Audio.SoundConfigType type) => Calls.Add(("unload", type));
    }

    /// <summary>
    /// The defaults describe a playable level: index 1, a next level present, valid, downloaded and
    /// no request pending. A test changes only what its case needs.
    /// </summary>
    private sealed class Levels : ILevelDataManager, IBlastLevelDataUpdater
    {
        /// <summary>
        /// Empty accessors accept listeners and drop them, so setting CurrentLevelIndex notifies
        /// nobody.
        /// </summary>
        public event Action? CurrentLevelIndexChanged { add { } remove { } }

        public int CurrentLevelIndex { get; set; } = 1;

        public bool HasNextLevel { get; set; } = true;

        public bool Valid { get; set; } = true;

        public bool Downloaded { get; set; } = true;

        public TaskCompletionSource? Requests { get; set; }

        public BlastUnloadCause LastBlastUnloadCause => default;

        public LevelMetaData? CurrentLevelMetaData => null;

        public int MainProgressionLevelIndex => CurrentLevelIndex;

        public string? CurrentLevelTutorialName => null;

        public bool DisableUnfinishedBlocker => false;

        /// <summary>
        /// A false answer is what sends the guard to the coming-soon popup.
        /// </summary>
        public Task<bool> UpdateLevel() => Task.FromResult(HasNextLevel);

        public Task UpdateSeed() => Task.CompletedTask;

        /// <summary>
        /// Null counts as nothing pending and gives a finished task.
        /// </summary>
        public Task WaitForRequestsCompleted() => Requests?.Task ?? Task.CompletedTask;

        /// <summary>
        /// False when either flag is off. The version check passed in is never called, so a level
        /// that is too new is simulated by Valid alone.
        /// </summary>
        public Task<bool> IsCurrentLevelDataValid(Predicate<string>? versionCheck) => Task.FromResult(Valid && Downloaded);

        public Task<LevelData?> GetCurrentLevelData() => Task.FromResult(Downloaded ? new LevelData() : null);

        public Task RefreshLevelsAsync() => Task.CompletedTask;

        public Task InitLevelsAsync() => Task.CompletedTask;

        public Task InitLevelsSilentAsync() => Task.CompletedTask;

        public Task Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter) => Task.CompletedTask;

        public Task<string?> GetCurrentLevelJson() => Task.FromResult<string?>(null);

        public double GetCoinPayoutMultiplier() => 1;
    }
}
