using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>
/// The lobby's leaderboard screen: the world's players by level, the player's own row marked, and invitations in the
/// rows no player fills. It reads the leaderboards when it starts and again whenever it is told the player's level or
/// name may have changed; a read that gets no answer waits a second and for the view's focus, three tries in all.
/// </summary>
public sealed class LeaderboardView : View, ILeaderboardItemHandler
{
    public const string OpenedEvent = "leaderboard_opened";
    public const string NoDataMessage = "leaderboardData is null";
    public const int Attempts = 3;
    public const int RetryDelayMilliseconds = 1000;

    private IAnalyticsManager? _analytics;
    private LeaderboardData[] _rows = [];
    private SwitchGameStateEvent _currentState;
    private int _loadVersion;

    /// <summary>The rows of the screen, top first.</summary>
    public IReadOnlyList<LeaderboardRow> Rows { get; set; } = [];

    /// <summary>The player's own id, whose row is marked.</summary>
    public Func<string?> PlayerId { get; set; } = static () => null;

    /// <summary>Whether the view has focus; a retry waits for it.</summary>
    public Func<bool> HasFocus { get; set; } = static () => true;

    /// <summary>Opens the friend invitation; set by the mediator.</summary>
    public Action? InviteFriends { get; set; }

    /// <summary>The last leaderboards shown; an empty one after reads that got no answer.</summary>
    public LeaderboardResponseModel? Model { get; private set; }

    /// <summary>The read in progress or last finished; none before <see cref="Init"/>.</summary>
    public Task? Loading { get; private set; }

    /// <summary>How many times the leaderboards were shown.</summary>
    public int Shown { get; private set; }

    public event Action? BecameEnabled;

    public event Action? BecameDisabled;

    public IReadOnlyList<LeaderboardData> Data => _rows;

    public void Init(IAnalyticsManager? analytics)
    {
        _analytics = analytics;
        if (_rows.Length != Rows.Count)
        {
            _rows = new LeaderboardData[Rows.Count];
            for (int i = 0; i < _rows.Length; i++)
            {
                _rows[i] = new LeaderboardData(i);
                Rows[i].Bind(_rows[i], () => PlayerId());
                Rows[i].Invite?.Initialise(this);
            }
        }

        UpdateLeaderboard();
    }

    /// <summary>Reads the world's lists again (after every level).</summary>
    public void UpdateLeaderboard() => Loading = LoadAsync(++_loadVersion);

    /// <summary>The player's name or level changed: the player's own entries are read anew with the rest.</summary>
    public void LevelDataManagerOnCurrentLevelIndexChanged() => UpdateLeaderboard();

    /// <summary>The end-game tournament's points changed: the rows show what was read last again.</summary>
    public void UpdateEgtState() => Show(Model);

    public void OnNavigationSignal(ChangeNavigationSignalData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _currentState = data.StateEvent;
        if (_currentState == SwitchGameStateEvent.ToLeaderboard)
        {
            _analytics?.Track(OpenedEvent);
        }
    }

    public void InviteFriendsClicked() => InviteFriends?.Invoke();

    protected override void OnEnable() => BecameEnabled?.Invoke();

    protected override void OnDisable() => BecameDisabled?.Invoke();

    private async Task LoadAsync(int version)
    {
        LeaderboardResponseModel? model = null;
        for (int attempt = 1; attempt <= Attempts && model is null; attempt++)
        {
            model = await ReadAsync();
            if (model is null && attempt < Attempts)
            {
                await Task.Delay(RetryDelayMilliseconds);
                while (!HasFocus() && this)
                {
                    await Task.Yield();
                }
            }
        }

        if (model is null)
        {
            Logger.LogError(NoDataMessage, ReportLogTag.LeaderBoard);
            model = new LeaderboardResponseModel();
        }

        // A later read that ended first stays: only the newest read is shown.
        if (version == _loadVersion && this)
        {
            Model = model;
            Show(model);
        }
    }

    // A read that throws counts as one without an answer: the screen still ends with the empty lists.
    private static async Task<LeaderboardResponseModel?> ReadAsync()
    {
        try
        {
            return await new LeaderboardsRequest().SendAsync<LeaderboardResponseModel>();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogWarning("[LeaderboardView] the leaderboards could not be read: " + exception.Message, ReportLogTag.LeaderBoard);
            return null;
        }
    }

    private void Show(LeaderboardResponseModel? model)
    {
        var players = model?.Players?.Global ?? [];
        int count = 0;
        for (int i = 0; i < _rows.Length; i++)
        {
            var user = i < players.Length ? players[i] : null;
            if (user is not null)
            {
                _rows[i].UpdateData(user);
                count++;
            }
        }

        // The rows no player fills invite a friend to fill them.
        for (int i = count; i < _rows.Length; i++)
        {
            _rows[i].UpdateData(LeaderboardUser.Invite());
        }

        Shown++;
    }
}
