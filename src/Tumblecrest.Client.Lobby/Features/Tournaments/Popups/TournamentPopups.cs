using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Client.Lobby.Features.Tournaments.Assets;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.Network;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Popups;

/// <summary>
/// Opens the cup tournaments' popups from their packages. The popup's request is answered when the popup closes, or
/// at once when it does not open (the package missing, the one-at-a-time rule): the answer says whether it showed.
/// </summary>
public sealed partial class TournamentPopups(Func<IViewManager?> views, ITournamentAssetsProvider assets, ITournamentStateService state, ITournamentTimerService timers,
    ITournamentFinalizer finalizer, TournamentPopupSignals signals, IKeyValueStorage preferences, Func<IAvatarManager?> avatars, ITournamentServerService? server = null)
    : ITournamentPopups
{
    /// <summary>
    /// The picture of another player's image id: only a built-in avatar ("a:" and one or two digits, or one or two
    /// digits) is shown; any other text is never turned into an address or a file name here, and shows the initial.
    /// </summary>
    public Sprite? AvatarOf(string? image) =>
        image is not null && BuiltInAvatar().IsMatch(image) && avatars() is { } manager ? manager.GetSpriteByIndex(AvatarManager.BuiltInIndex(image)) : null;

    public bool ShowLeaderboard(TournamentLeaderboardPopupRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (views() is not { } manager)
        {
            return false;
        }

        string id = request.SignalData.TournamentId;
        var data = new TournamentLeaderboardPopupData
        {
            Request = request,
            Expired = state.IsExpired(id),
            Timer = timers.HasTimer(id) ? timers.GetTimer(id) : null,
            Finalizer = finalizer,
            Unlock = signals.Unlock,
            Closed = signals.LeaderboardClosed,
            OpenInfo = signals.OpenInfo,
            Ended = signals.Ended,
            Preferences = preferences,
            Avatar = AvatarOf,
            IsExpired = () => state.IsExpired(id),
            Refresh = server is null ? null : () => Refetch(server, request.SignalData),
            DataCreated = signals.DataCreated,
        };
        manager.ShowPopup(new ViewArgs(TournamentLeaderboardPopup.ScreenName, assets.GetTournamentAssetsKey(id, TournamentAssetType.LeaderboardPopup),
            () => request.SignalData.Closed(data.Shown), OpenTournamentLeaderboardPopupCommand.SOURCE, data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false));
        return true;
    }

    public bool ShowInfo(TournamentInfoPopupSignalData request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (views() is not { } manager)
        {
            return false;
        }

        string id = request.TournamentId;
        var data = new TournamentInfoPopupData
        {
            Request = request,
            Timer = timers.HasTimer(id) ? timers.GetTimer(id) : null,
            Unlock = signals.Unlock,
            Closed = signals.InfoClosed,
            StartLevel = signals.StartLevel(),
            CloseOthers = () => manager.ClosePopup(TournamentLeaderboardPopup.ScreenName),
        };
        manager.ShowPopup(new ViewArgs(SceneKind.Default, assets.GetTournamentAssetsKey(id, TournamentAssetType.InfoPopup), request.Closed,
            OpenTournamentInfoPopupCommand.SOURCE, data, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null,
            unlockInputDuringPopup: false));
        return true;
    }

    // The list asked for again with the opening's source; the store hears of the answer as it does of the first one.
    private async Task<List<TournamentLeaderboardResponseUserModel>> Refetch(ITournamentServerService server, OpenTournamentLeaderboardPopupSignalData request)
    {
        var answer = await server.FetchLeaderboardData(request.TournamentId, request.Source);
        signals.LeaderboardUpdated?.Dispatch(new TournamentLeaderboardSignalData(request.TournamentId, answer));
        return answer.Users?.Where(static row => row is not null).ToList() ?? [];
    }

    [System.Text.RegularExpressions.GeneratedRegex("^(a:)?[0-9]{1,2}$", System.Text.RegularExpressions.RegexOptions.CultureInvariant)]
    private static partial System.Text.RegularExpressions.Regex BuiltInAvatar();
}
