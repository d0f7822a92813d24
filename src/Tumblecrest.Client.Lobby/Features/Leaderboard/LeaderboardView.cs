using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Network;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>
/// The lobby's leaderboard screen: the world's, the country's and the friends' players by level, the player's own row
/// marked, and invitations in the rows no player fills. The server's lists keep their entries and order; the player's
/// own row stands in its place where the server lists the player, and after a full list that leaves the player out,
/// without a place. It reads the leaderboards when it starts, after every level and name change, and every minute
/// while the player looks at another screen of the lobby (not while a level is played: its end reads them anew); a
/// read that gets no answer waits a second and for the view's focus, four tries in all. Pictures are asked for one per
/// frame.
/// </summary>
public sealed partial class LeaderboardView : View, ILeaderboardItemHandler
{
    public const string OpenedEvent = "leaderboard_opened";
    public const string NoDataMessage = "leaderboardData is null";

    /// <summary>How many times a read is sent at most: the first and three more after reads that got no answer.</summary>
    public const int Attempts = 4;

    public const int RetryDelayMilliseconds = 1000;

    /// <summary>How many entries of each list are shown; one more slot takes the player's own row.</summary>
    public const int MaxItemsCount = 25;

    public const float RefreshSeconds = 60f;

    private readonly List<LeaderboardUser> _worldData = [];
    private readonly List<LeaderboardUser> _countryData = [];
    private readonly List<LeaderboardUser> _friendsData = [];
    private IAnalyticsManager? _analytics;
    private LeaderboardData[] _rows = [];
    private SwitchGameStateEvent _currentState;
    private int _loadVersion;
    private float _sinceRefresh;

    /// <summary>The rows of the screen, top first.</summary>
    public IReadOnlyList<LeaderboardRow> Rows { get; set; } = [];

    /// <summary>The player's own id, whose row is marked.</summary>
    public Func<string?> PlayerId { get; set; } = static () => null;

    /// <summary>The player's own entry as the device knows it (name, picture, level, tournament points); none without a player.</summary>
    public Func<LeaderboardUser?> OwnUser { get; set; } = static () => null;

    /// <summary>Whether the player is logged in to the social network: only then are the friends and the own rows added.</summary>
    public Func<bool> IsLoggedIn { get; set; } = static () => false;

    /// <summary>Reads the player's friends; none leaves the friends list with the own row alone.</summary>
    public Func<Task<IReadOnlyList<IFriendData>>>? LoadFriends { get; set; }

    /// <summary>Whether a level is loaded or loading in the lobby's place; the minute's count waits meanwhile.</summary>
    public Func<bool> IsLevelShown { get; set; } = static () => false;

    /// <summary>Whether the view has focus; a retry waits for it.</summary>
    public Func<bool> HasFocus { get; set; } = static () => true;

    /// <summary>Opens the friend invitation; set by the mediator.</summary>
    public Action? InviteFriends { get; set; }

    /// <summary>The last leaderboards read; an empty one after reads that got no answer.</summary>
    public LeaderboardResponseModel? Model { get; private set; }

    /// <summary>The read in progress or last finished; none before <see cref="Init"/>.</summary>
    public Task? Loading { get; private set; }

    /// <summary>How many times the leaderboards were shown.</summary>
    public int Shown { get; private set; }

    public LeaderboardState State { get; private set; } = LeaderboardState.World;

    public IReadOnlyList<LeaderboardUser> WorldData => _worldData;

    public IReadOnlyList<LeaderboardUser> CountryData => _countryData;

    public IReadOnlyList<LeaderboardUser> FriendsData => _friendsData;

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

    /// <summary>Reads the lists again (after every level).</summary>
    public void UpdateLeaderboard()
    {
        _sinceRefresh = 0f;
        Loading = LoadAsync(++_loadVersion);
    }

    /// <summary>The player's name or level changed: the player's own entries are read anew with the rest.</summary>
    public void LevelDataManagerOnCurrentLevelIndexChanged() => UpdateLeaderboard();

    /// <summary>The end-game tournament's points changed: the own rows take them and the lists are ordered again.</summary>
    public void UpdateEgtState()
    {
        foreach (var list in new[] { _worldData, _countryData, _friendsData })
        {
            UpdateUserData(list);
        }

        UpdateSelectedData();
    }

    /// <summary>Shows one of the lists, from its first row.</summary>
    public void ShowList(LeaderboardState state)
    {
        State = state;
        UpdateSelectedData();
    }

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

    protected override void OnEnable()
    {
        _sinceRefresh = 0f;
        BecameEnabled?.Invoke();
    }

    protected override void OnDisable() => BecameDisabled?.Invoke();

    // While the player looks at another screen the lists are read again every minute; on this screen they stay put.
    // A level leaves the lobby's views running behind it, but no one sees the lists then and the level's end reads
    // them anew: reads during the level would all be thrown away.
    protected override void Update()
    {
        StartNextPictureRequest();
        if (Loading is { IsCompleted: false } || IsLevelShown())
        {
            return;
        }

        _sinceRefresh += Runtime!.Time.UnscaledDeltaTime;
        if (_sinceRefresh < RefreshSeconds)
        {
            return;
        }

        _sinceRefresh = 0f;
        if (_currentState != SwitchGameStateEvent.ToLeaderboard)
        {
            UpdateLeaderboard();
        }
    }

    private async Task LoadAsync(int version)
    {
        var friends = CreateFriendsDataAsync();
        LeaderboardResponseModel? model = null;
        for (int attempt = 1; attempt <= Attempts && model is null; attempt++)
        {
            model = await ReadAsync();
            if (model is null && attempt < Attempts)
            {
                await Task.Delay(RetryDelayMilliseconds);
                while (!HasFocus() && this && Runtime is { } runtime)
                {
                    await runtime.NextFrame();
                }
            }
        }

        if (model is null)
        {
            Logger.LogError(NoDataMessage, ReportLogTag.LeaderBoard);
            model = new LeaderboardResponseModel();
        }

        var friendsList = await friends;

        // A later read that ended first stays: only the newest read is shown.
        if (version != _loadVersion || !this)
        {
            return;
        }

        Model = model;
        _friendsData.Clear();
        _friendsData.AddRange(friendsList);
        InitialiseCollection(model);
        TryUpdateAllLeaderboardsWithSimulateUserData();

        // The player's country comes with the player's state, which may have come after the screen was made.
        InitRegionName();
        UpdateSelectedData();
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

    private void InitialiseCollection(LeaderboardResponseModel model)
    {
        Fill(_worldData, model.Players?.Global);
        Fill(_countryData, model.Players?.Country);
    }

    // The server's entries in its order, as many as are shown, with the player's own entry rebuilt in its place.
    private void Fill(List<LeaderboardUser> list, LeaderboardUser[]? entries)
    {
        list.Clear();
        foreach (var entry in entries ?? [])
        {
            if (entry is not null && list.Count < MaxItemsCount)
            {
                list.Add(entry);
            }
        }

        UpdateUserData(list);
    }

    /// <summary>The player's own entry in place of the server's, the server's name and level kept where the device has none or less.</summary>
    private LeaderboardUser? CreateMockedUserData(LeaderboardUser? fromServer)
    {
        if (OwnUser() is not { } own)
        {
            return fromServer;
        }

        if (fromServer is not null)
        {
            own.Score = Math.Max(own.Score, fromServer.Score);
            own.Name = string.IsNullOrEmpty(fromServer.Name) ? own.Name : fromServer.Name;
            own.Image ??= fromServer.Image;
            own.Country ??= fromServer.Country;
        }

        return own;
    }

    private void UpdateUserData(List<LeaderboardUser> list)
    {
        string? id = PlayerId();
        int index = id is null ? -1 : list.FindIndex(user => !user.IsInvite && string.Equals(user.Id, id, StringComparison.Ordinal));
        if (index >= 0 && CreateMockedUserData(list[index]) is { } own)
        {
            own.WithoutPlace = list[index].WithoutPlace;
            list[index] = own;
        }

        Order(list);
    }

    // A player missing from a full list has not earned a place in it: the own row follows the list, without a place.
    private void MockUserFacebookLeaderboardItem(List<LeaderboardUser> list)
    {
        string? id = PlayerId();
        if (id is not null && list.Exists(user => !user.IsInvite && string.Equals(user.Id, id, StringComparison.Ordinal)))
        {
            UpdateUserData(list);
            return;
        }

        if (CreateMockedUserData(null) is not { } own)
        {
            return;
        }

        own.WithoutPlace = list.Count(static user => !user.IsInvite) >= MaxItemsCount;
        list.Add(own);
        Order(list);
    }

    private void TryUpdateAllLeaderboardsWithSimulateUserData()
    {
        if (!IsLoggedIn())
        {
            return;
        }

        MockUserFacebookLeaderboardItem(_worldData);
        MockUserFacebookLeaderboardItem(_countryData);
    }

    private async Task<List<LeaderboardUser>> CreateFriendsDataAsync()
    {
        var list = new List<LeaderboardUser>();
        if (CreateMockedUserData(null) is { } own)
        {
            list.Add(own);
        }

        if (!IsLoggedIn() || LoadFriends is not { } load)
        {
            return list;
        }

        IReadOnlyList<IFriendData> friends = [];
        try
        {
            friends = await load() ?? [];
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogWarning("[LeaderboardView] the friends could not be read: " + exception.Message, ReportLogTag.LeaderBoard);
        }

        foreach (var friend in friends.Where(static friend => friend is not null).OrderByDescending(static friend => friend.LevelIndex)
            .ThenByDescending(static friend => friend.Collectibles).Take(MaxItemsCount))
        {
            list.Add(new LeaderboardUser(friend));
        }

        list.Add(LeaderboardUser.Invite());
        Order(list);
        return list;
    }

    // By level from highest, then by tournament points; ties keep their order. The invitation and a row without a
    // place stay at the end.
    private static void Order(List<LeaderboardUser> list)
    {
        var ordered = list.OrderBy(static user => user.IsInvite || user.WithoutPlace).ThenBy(static user => user.IsInvite)
            .ThenByDescending(static user => user.IsInvite ? 0 : user.Score).ThenByDescending(static user => user.Collectibles).ToList();
        list.Clear();
        list.AddRange(ordered);
    }

    private List<LeaderboardUser> Current => State switch
    {
        LeaderboardState.Country => _countryData,
        LeaderboardState.Friends => _friendsData,
        _ => _worldData,
    };

    private void UpdateSelectedData()
    {
        var users = Current;
        SetDataToItems(users);
        ShowPanels();
        DownloadLeaderboardUserImages(users);
        Shown++;
    }

    // Slot i takes entry i; in the Players lists the slots no player fills invite a friend to fill them, in the
    // friends list (which has its own invitation) they stay empty.
    private void SetDataToItems(List<LeaderboardUser> users)
    {
        int count = Math.Min(users.Count, _rows.Length);
        for (int i = 0; i < count; i++)
        {
            _rows[i].UpdateData(users[i]);
        }

        for (int i = count; i < _rows.Length; i++)
        {
            if (State == LeaderboardState.Friends)
            {
                _rows[i].Reset();
            }
            else
            {
                _rows[i].UpdateData(LeaderboardUser.Invite());
            }
        }
    }
}
