/*
 * Sets up a popup scene whose binder holds what the won level's popup step asks for, and lets a
 * test drive that step from outside. A test first hands over the server's rewards with Synced,
 * then raises the completion with Complete, which runs the popup command and, once that lets go,
 * the recording step. The signals and the last step write to one shared log, so their order can be
 * compared as a list. The nested fakes answer with fixed or settable values, and the loader tells
 * of the coming unload only when the test says so.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Bets;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups.Completed;

/// <summary>
/// The lobby at the end of a won level as the completion chain sees it: the popup manager, the level's result record,
/// a level loader that tells when the level is about to go, and the chain of the won level cut to the popup step and
/// a recording step after it. Every signal the chain uses is counted in <see cref="Log"/>.
/// </summary>
internal sealed class CompletedLevelScene : IDisposable
{
    /// <summary>
    /// The optional function supplies chest pictures by theme id; without it they come from the
    /// same mock as the other reward art. Values such as the bets mode or the server's answer are
    /// set after this and before the completion is raised.
    /// </summary>
    public CompletedLevelScene(Func<string, IResourcesContext<Sprite>>? chestArt = null)
    {
        var binder = Lobby.Binder;

        // As a context binds its own binder, for the services its commands look up only once their owners are up.
        binder.Bind<InjectionBinder>().ToValue(binder, inject: false);
        // The popup step and the test have to meet on the same objects, so ready instances are
        // bound: what a test sets through this scene's properties is what the step sees.
        binder.Bind<UnloadBlastSignal>().ToValue(Unload, inject: false).CrossContext();
        binder.Bind<IBlastLoader>().ToValue(Loader, inject: false).CrossContext();
        binder.Bind<BlastLevelCompleteResultModel>().ToValue(Result, inject: false).CrossContext();
        binder.Bind<BlastLevelContext>().ToValue(Context, inject: false).CrossContext();
        binder.Bind<IAudioManager>().ToValue(new MockAudioManager(), inject: false).CrossContext();
        binder.Bind<IBetsStateProvider>().ToValue(Bets, inject: false).CrossContext();
        binder.Bind<ILevelTypeProvider>().ToValue(new LevelTypeProviderMock(), inject: false).CrossContext();
        binder.Bind<IAlbumEventInfoProvider>().ToValue(Album, inject: false).CrossContext();
        binder.Bind<BlastLevelCompleteViewHelper>().ToValue(new BlastLevelCompleteViewHelper(new ChestArt(chestArt), static _ => null), inject: false).CrossContext();
        binder.Bind<OpenLevelCompletedPopupSignal>().ToValue(Open, inject: false).CrossContext();
        binder.Bind<CloseLevelCompletedPopupSignal>().ToValue(Close, inject: false).CrossContext();
        binder.Bind<LevelCompletedSignal>().ToValue(Completed, inject: false).CrossContext();
        // Lets the recording step have this scene injected and write to its log.
        binder.Bind<CompletedLevelScene>().ToValue(this, inject: false);
        Lobby.Do(() => LevelCompletedPopupBindings.Bind(binder, Lobby.Runtime, null, null));
        // In sequence, the recording step runs only after the popup command has let the chain go
        // on, so a log without next means the chain is still held.
        new CommandBinder(binder).Bind<LevelCompletedSignal>().To<ShowLevelCompletedPopupCommand>().To<NextStep>().InSequence();
        Unload.AddListener(() => Log.Add("unload"));
        Open.AddListener(() => Log.Add("open"));
        Close.AddListener(() => Log.Add("close"));
    }

    public PopupScene Lobby { get; } = new();

    public FakeLoader Loader { get; } = new();

    public UnloadBlastSignal Unload { get; } = new();

    public OpenLevelCompletedPopupSignal Open { get; } = new();

    public CloseLevelCompletedPopupSignal Close { get; } = new();

    public LevelCompletedSignal Completed { get; } = new();

    public BlastLevelCompleteResultModel Result { get; } = new();

    /// <summary>The attempt's context, which holds the streak's stage at the level's start.</summary>
    public BlastLevelContext Context { get; } = new();

    public SettableBets Bets { get; } = new();

    public FakeAlbum Album { get; } = new();

    /// <summary>The signals and steps in the order they happened.</summary>
    public List<string> Log { get; } = [];

    /// <summary>
    /// Looks for the plain variant only; a popup opened as LevelCompletedPopup_Cards has to be
    /// asked for by its own kind.
    /// </summary>
    public LevelCompletedPopup? Popup => Lobby.OpenView<LevelCompletedPopup>(Core.Kinds.SceneKind.LevelCompletedPopup);

    public ViewArgs? Request => Lobby.Manager.OpenedPopups.Popups.LastOrDefault()?.Args;

    /// <summary>The server's answer for the level, the way the level's sync hands it over.</summary>
    public void Synced(int levelIndex, params BlastRewardItemModel[]? breakdown)
    {
        Result.LevelIndex = levelIndex;
        // Null means the server sent no breakdown; a call without items passes an empty array
        // instead.
        Result.TakeRewardsBreakdown(breakdown);
    }

    /// <summary>
    /// Raises the completion and runs three frames, after which the popup is open unless a chest
    /// picture is still loading.
    /// </summary>
    public void Complete()
    {
        Lobby.Do(Completed.Dispatch);
        Lobby.Frame(3);
    }

    /// <summary>
    /// The pending ids are the cards still to hand out. With none given the array is empty, and the
    /// plain popup opens whatever the count says.
    /// </summary>
    public static BlastRewardItemModel Item(string type, int count, params string[] pending) =>
        new() { Type = type, ResultCount = count, PendingRewardsIds = pending };

    public void Dispose() => Lobby.Dispose();

    /// <summary>The step after the popup's: it tells when the chain went on.</summary>
    public sealed class NextStep : Command
    {
        [Inject]
        public CompletedLevelScene Scene { get; set; } = null!;

        public override void Execute() => Scene.Log.Add("next");
    }

    public sealed class FakeLoader : IBlastLoader
    {
        /// <summary>
        /// The events with empty accessors drop their listeners, as the fake has no moment to raise
        /// them; only OnBeforeBlastSceneUnload keeps its own.
        /// </summary>
        public event Action? BlastSceneLoaded { add { } remove { } }

        public event Action? BlastSceneUnloaded { add { } remove { } }

        public event Action? OnBeforeResourceUnload { add { } remove { } }

        public event Action? BlastUnloadingCompleted { add { } remove { } }

        public event Action? OnBeforeBlastSceneUnload;

        public bool AttemptStartRequestFinished => true;

        public bool IsLoadingInProgress => false;

        public bool IsBlastLoaded => true;

        public List<string>? WaitSources => null;

        /// <summary>
        /// Shows whether something still waits for the coming unload, so a test can see that the
        /// popup let go after closing.
        /// </summary>
        public bool HasUnloadListeners => OnBeforeBlastSceneUnload is not null;

        public Task LoadBlast<T>(BlastLoadingType loadingType, Task<T> attemptWait) => Task.CompletedTask;

        public Task UnloadBlast() => Task.CompletedTask;

        /// <summary>
        /// UnloadBlast does nothing here, so a test calls this itself at the point where the level
        /// is about to go, which makes a waiting popup close.
        /// </summary>
        public void AboutToUnload() => OnBeforeBlastSceneUnload?.Invoke();
    }

    /// <summary>
    /// The chest and theme answers carry their kind and argument, such as bets-theme-Grand or
    /// theme-Normal, so the theme asked for tells a test which method was used.
    /// </summary>
    public sealed class FakeAlbum : IAlbumEventInfoProvider
    {
        public bool IsActiveEventReady { get; set; }

        public string GetRewardChestIdForLevelBets(Core.Kinds.BetsModes mode) => "bets-chest-" + mode;

        public string GetRewardThemeIdForLevelBets(Core.Kinds.BetsModes mode) => "bets-theme-" + mode;

        public string GetRewardChestId(Core.Kinds.LevelType levelType) => "chest-" + levelType;

        public string GetRewardThemeId(Core.Kinds.LevelType levelType) => "theme-" + levelType;

        public string GetEventAlbumsId() => "album";

        public int GetChestCardAmount(Core.Kinds.LevelType levelType) => 3;
    }

    /// <summary>Reward art whose chest pictures come from the test, by theme; everything else is empty.</summary>
    private sealed class ChestArt(Func<string, IResourcesContext<Sprite>>? chests) : IGeneralViewHelper
    {
        private readonly GeneralViewHelperMock _empty = new();

        public string? AIIcon { get; set; }

        public IResourcesContext<Sprite> GetRewardSprite(Core.Models.Rewards.RewardModel rewardModel, bool outline) => _empty.GetRewardSprite(rewardModel, outline);

        public IResourcesContext<Sprite> GetRewardSprite(Core.Models.Rewards.RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders) =>
            _empty.GetRewardSprite(rewardModel, rewardViewOverriders);

        /// <summary>
        /// Only containers go to the test's function, and only when it gave one; it gets the theme
        /// id unchanged and can record it.
        /// </summary>
        public IResourcesContext<Sprite> GetRewardSprite(Core.Kinds.RewardType rewardType, string themeId) =>
            chests is not null && rewardType == Core.Kinds.RewardType.Container ? chests(themeId) : _empty.GetRewardSprite(rewardType, themeId);

        public IResourcesContext<Platform.Scenes.Template>? GetRewardSkeletonTemplate(Core.Models.Rewards.RewardModel rewardModel) => _empty.GetRewardSkeletonTemplate(rewardModel);

        public IResourcesContext<Platform.Scenes.Template> GetBlastRewardTemplate(Core.Kinds.RewardType rewardType, string themeId) =>
            _empty.GetBlastRewardTemplate(rewardType, themeId);

        public void ReleaseResource(IResourcesContext<Sprite> resourcesContext)
        {
        }

        public void ReleaseResource(IResourcesContext<Platform.Scenes.Template> resourcesContext)
        {
        }
    }
}
