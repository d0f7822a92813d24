/*
 * Connects a LeaderboardView to the lobby services that the injection binder can supply.
 * OnRegister subscribes the view to signals, fills its delegates and then calls Init; OnRemove
 * takes the subscriptions back. A service that is not bound is skipped, so the view keeps the
 * delegate it already had. The navigation listener is handled apart, by OnEnabled and OnDisabled,
 * which follow the view's own events.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>
/// Connects the leaderboard screen to the lobby: name changes and every return from a level reach it from
/// registration to removal, also while it is out of view; moves between screens reach it only while it is enabled. It
/// tells the screen whether a level stands in the lobby's place.
/// </summary>
public sealed class LeaderboardMediator : Mediator<LeaderboardView>
{
    public const string InviteSource = "leaderboard";

    private UsernameChangedSignal? _usernameChanged;
    private BlastUnloadedSignal? _blastUnloaded;
    private ChangeNavigationStartSignal? _navigation;
    private ISocialManager? _social;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void OnRegister()
    {
        base.OnRegister();
        var view = View;
        _usernameChanged = Optional<UsernameChangedSignal>();
        _blastUnloaded = Optional<BlastUnloadedSignal>();
        _navigation = Optional<ChangeNavigationStartSignal>();
        _usernameChanged?.AddListener(view.LevelDataManagerOnCurrentLevelIndexChanged);
        _blastUnloaded?.AddListener(view.UpdateLeaderboard);
        IBlastLoader? loader = null;
        // The loader is looked up when the view asks, not at registration. A failed lookup gives
        // false and is tried again on the next call; a found loader is kept.
        view.IsLevelShown = () => (loader ??= Optional<IBlastLoader>()) is { IsBlastLoaded: true } or { IsLoadingInProgress: true };
        view.BecameEnabled += OnEnabled;
        view.BecameDisabled += OnDisabled;
        if (Optional<UserData>() is { } user)
        {
            view.PlayerId = () => user.UserID;
            var player = Optional<IPlayerDataProvider>();
            var levels = Optional<Client.Level.Levels.ILevelDataManager>();
            var tournament = Optional<ILeaderboardTournamentPoints>();
            // Built anew on each call, so name, picture, level and points are read as they stand
            // then. No user id gives no row, an empty player name falls back to the first name,
            // and a missing level provider gives score 0.
            view.OwnUser = () => string.IsNullOrEmpty(user.UserID) ? null : new LeaderboardUser
            {
                Id = user.UserID,
                Name = string.IsNullOrEmpty(player?.PlayerName) ? user.FirstName : player.PlayerName,
                Image = player?.AvatarId,
                Score = levels?.MainProgressionLevelIndex ?? 0,
                EndGameTournamentLevel = tournament?.Points,
            };
        }

        if (Optional<PlayerData>() is { } playerData)
        {
            view.CountryCode = () => playerData.Data.Country;
        }

        if (Optional<ISocialManager>() is { } social)
        {
            // A player who connects gets the friends and the own rows at once.
            _social = social;
            view.IsLoggedIn = () => social.IsLoggedInFacebook;
            social.LoggedInFacebook += view.UpdateLeaderboard;
        }

        if (Optional<FriendsService>() is { } friends)
        {
            view.LoadFriends = async () =>
            {
                // Awaited first, so the list is read only after the update has finished.
                await friends.UpdateFriendsData(null, silent: true);
                return friends.Friends;
            };
        }

        if (Optional<IAvatarManager>() is { } avatars)
        {
            // The callback moves from last to second place: (id, 65, 60, true, loaded) becomes
            // LoadTexture(id, loaded, 65, 60, true).
            view.AvatarSource = (id, width, height, loadFromFb, loaded) => avatars.LoadTexture(id, loaded, width, height, loadFromFb);
        }

        if (Optional<InviteFriendsSignal>() is { } invite)
        {
            view.InviteFriends = () => invite.Dispatch(new InviteFriendsCommandData { Source = InviteSource, Reason = InviteSource });
        }

        view.Init(Optional<IAnalyticsManager>());
        // A view already enabled may have raised BecameEnabled before the handler was attached, so
        // its navigation listener is added here.
        if (view.SceneObject.ActiveInHierarchy && view.IsActiveAndEnabled)
        {
            OnEnabled();
        }
    }

    public override void OnRemove()
    {
        _usernameChanged?.RemoveListener(View.LevelDataManagerOnCurrentLevelIndexChanged);
        _blastUnloaded?.RemoveListener(View.UpdateLeaderboard);
        if (_social is not null)
        {
            _social.LoggedInFacebook -= View.UpdateLeaderboard;
        }

        // Called directly because the view may still be enabled when it is removed.
        OnDisabled();
        View.BecameEnabled -= OnEnabled;
        View.BecameDisabled -= OnDisabled;
        base.OnRemove();
    }

    private void OnEnabled()
    {
        // Removing first keeps a single subscription when this runs twice in a row, as from
        // OnRegister and then BecameEnabled.
        _navigation?.RemoveListener(View.OnNavigationSignal);
        _navigation?.AddListener(View.OnNavigationSignal);
    }

    private void OnDisabled() => _navigation?.RemoveListener(View.OnNavigationSignal);

    /// <summary>
    /// Turns a failed lookup into null, which the callers test or pass on.
    /// </summary>
    private T? Optional<T>()
        where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;
}
