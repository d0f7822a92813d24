using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Lives.StandIns;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Runtime;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Services;

/// <summary>What the lobby's player services lean on that the main context binds, some of it later than they are made.</summary>
public sealed class PlayerServiceSources
{
    public required IKeyValueStorage Preferences { get; init; }

    public required GameRuntime Runtime { get; init; }

    public required ProfileChangedSignal ProfileChanged { get; init; }

    public required StateUpdatedSignal StateUpdated { get; init; }

    /// <summary>The device clock of the lives.</summary>
    public TimeProvider LivesTime { get; init; } = TimeProvider.System;

    public Func<bool> MainManagerExists { get; init; } = static () => false;

    public Func<IApplicationStateManager?> ApplicationState { get; init; } = static () => null;

    public Func<IDefaultSource?> LevelSettings { get; init; } = static () => null;

    /// <summary>The device's notification list; a list of its own on the lives' clock when none is given.</summary>
    public Platform.Device.ILocalNotificationList? DeviceNotifications { get; init; }

    /// <summary>Whether a card event runs or is in its grace period, which a card chest needs to be shown.</summary>
    public Func<bool>? HasAlbumEvent { get; init; }
}

/// <summary>
/// The player's record, counters and in-game data, the lobby's notification counters, the lives controller and the
/// reward claim pipeline, made and wired together once for the application. The main context binds them; a test
/// makes the same set over its own preferences, runtime and clock.
/// </summary>
public sealed class PlayerServices
{
    private RewardValidatorService? _validator;

    public PlayerServices(PlayerServiceSources sources)
    {
        Sources = sources ?? throw new ArgumentNullException(nameof(sources));
        Notifications = new(sources.DeviceNotifications ?? new Platform.StandIns.LocalNotificationList(sources.LivesTime));
        User = new UserData(sources.Preferences);
        User.Init(advertiserId: null);
        Player = new PlayerData(Stats, sources.ProfileChanged, () => sources.ApplicationState()?.IsBillingProcess == true);
        Player.Data.Preferences = sources.Preferences;
        Provider = new PlayerDataProvider(Player, User);
        Badges = new BadgeManager(Player, sources.MainManagerExists);
        Api = new RewardClaimManagerAPI(() => User.UserID);
        RewardsService = new RewardsService(Api, delay => RealTimeWait.Seconds(sources.Runtime, delay.TotalSeconds)) { ClaimedSubRewardsSignal = SubRewards, Player = Player, StatsManager = Stats };
        CardCompletions = new Features.Cards.Album.Completion.CardCompletionClaimFlows(RewardsService);
        Claims = new RewardClaimManager(RewardsService, Restored, SubRewards, sources.MainManagerExists)
        {
            RewardClaimManagerAPI = Api,
            RewardValidatorService = Validator,
            PlayerDataProvider = Provider,
            ApplyBuff = Player.UpdateBuffData,
            CurrentPendingRewards = () => Player.Data.PendingRewards,
        };
        Claims.SourceFlows = new RewardClaimFlows(Claims, CardCompletions);
        AutoClaim = new SocialRewardsAutoClaim(Player, Claims, () => sources.MainManagerExists()
            && sources.ApplicationState() is { CanClaimReward: true, CanShowPopup: true, IsAppLoadedSequenceFinished: true });
    }

    public PlayerServiceSources Sources { get; }

    public UserData User { get; }

    public StatsManager Stats { get; } = new();

    public PlayerData Player { get; }

    public PlayerDataProvider Provider { get; }

    public BadgeManager Badges { get; }

    public ClaimedSubRewardSignal SubRewards { get; } = new();

    public RestoreOfRewardsFinishedSignal Restored { get; } = new();

    public RewardClaimManagerAPI Api { get; }

    public RewardsService RewardsService { get; }

    /// <summary>The plain claim of the card collections' completion rewards until their popups are built.</summary>
    public Features.Cards.Album.Completion.CardCompletionClaimFlows CardCompletions { get; }

    public RewardValidatorService Validator => _validator ??= new RewardValidatorService(Sources.HasAlbumEvent);

    public RewardClaimManager Claims { get; }

    public SocialRewardsAutoClaim AutoClaim { get; }

    /// <summary>The game's local notifications, handed to the device's list of the sources.</summary>
    public Features.Notifications.DeviceLocalNotificationsService Notifications { get; }

    /// <summary>Claims the lives friends and the game gave; the lobby hands in its own before the lives start, a test may keep none.</summary>
    public IGiftedLivesHelper GiftedLives { get; set; } = new MockGiftedLivesHelper();

    /// <summary>None until <see cref="StartLives"/>.</summary>
    public LivesController? Lives { get; private set; }

    /// <summary>Hands over what the main context binds after these services were made.</summary>
    public void Connect(IBuffsManager? buffs, ISwipeManager? swipe, ILoadingScreen? loading)
    {
        Player.BuffsManager = buffs;
        RewardsService.BuffsManager = buffs;
        RewardsService.SwipeManager = swipe;
        RewardsService.LoadingScreen = loading;
    }

    /// <summary>Makes the lives controller, which listens to the states from now on.</summary>
    public LivesController StartLives(ITimerService? timers)
    {
        Lives ??= new LivesController(Sources.LevelSettings, Sources.StateUpdated, Stats, Player.BuffsManager, Notifications, GiftedLives,
            new RuntimeLivesClock(Sources.Runtime, Sources.LivesTime))
        {
            TimerService = timers,
        };
        return Lives;
    }
}
