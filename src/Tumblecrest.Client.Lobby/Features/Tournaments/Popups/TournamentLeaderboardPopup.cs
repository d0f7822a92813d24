using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Popups;

/// <summary>
/// A cup's leaderboard. While the cup runs it closes by its button, a tap outside or the back key; once it is over it
/// is the end screen, left only by claim (a place with a reward) or continue, which end the cup. Every way it closes,
/// the timer's end included, tells the same listeners once; claim and continue are taken once. The list is asked for
/// again once in the cup's last seconds and whenever the cups are made anew.
/// </summary>
public sealed class TournamentLeaderboardPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.TournamentLeaderboardPopup;
    public const string SceneName = "TournamentLeaderboardPopup";
    public const string FirstPlaceTooltipKey = "tournament_first_place_tooltip_";

    /// <summary>Seconds left in the cup from which the list is asked for once more before the end.</summary>
    public const double RefreshBeforeEndSeconds = 3.0;

    private TournamentLeaderboardPopupData? _data;
    private bool _closeTold;
    private bool _ending;
    private bool _refreshedForEnd;
    private bool _listening;
    private double _timerShows = double.NaN;
    private int _openings;

    public RankedLeaderboardWidget? Leaderboard { get; set; }

    public Label? TimerLabel { get; set; }

    public Label? OwnPlace { get; set; }

    public PopupButton? ClaimButton { get; set; }

    public PopupButton? ContinueButton { get; set; }

    public Button? InfoButton { get; set; }

    public LocalizedTextWithConfig? Title { get; set; }

    public TournamentLeaderboardPopupData? Data => _data;

    public override bool CanOpenAgain => true;

    /// <summary>The end screen's claim or continue was pressed; a second press does nothing.</summary>
    public bool IsEnding => _ending;

    /// <summary>
    /// A kept leaderboard opens again as a new one: its end not taken, the list at its top, the timer written anew; what
    /// the last opening still waits for (a refresh, a claim) is no longer this opening's.
    /// </summary>
    public override void PrepareToOpenAgain()
    {
        base.PrepareToOpenAgain();
        _openings++;
        _closeTold = false;
        _ending = false;
        _refreshedForEnd = false;
        _timerShows = double.NaN;
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = true;
        }

        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = true;
        }

        Leaderboard?.Rewind();
    }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _data = args?.SomeData as TournamentLeaderboardPopupData;
    }

    public static IReadOnlyList<RankedLeaderboardRowData> RowsOf(IReadOnlyList<TournamentLeaderboardResponseUserModel> users, ITournamentConfig? config)
    {
        ArgumentNullException.ThrowIfNull(users);
        var rows = new List<RankedLeaderboardRowData>(users.Count);
        for (int i = 0; i < users.Count; i++)
        {
            if (users[i] is { } user)
            {
                rows.Add(new RankedLeaderboardRowData(user.UserModel?.Id ?? string.Empty, user.UserModel?.Name ?? user.UserModel?.FirstName ?? string.Empty,
                    user.UserModel?.Image, user.Rank, user.Points, RewardsOf(config, user.Rank)));
            }
        }

        return rows;
    }

    // The rewards of a place, the same list each time it is asked for, so that rows made of the same standings are equal.
    private static IReadOnlyList<RewardModel> RewardsOf(ITournamentConfig? config, int rank)
    {
        if (config?.Rewards is { } places)
        {
            for (int i = 0; i < places.Count; i++)
            {
                if (places[i]?.Place == rank)
                {
                    return places[i]!.RewardModels is { } rewards ? rewards : Array.Empty<RewardModel>();
                }
            }
        }

        return Array.Empty<RewardModel>();
    }

    public override void OnBackgroundClick()
    {
        if (_data is { Expired: false })
        {
            base.OnBackgroundClick();
        }
    }

    public override void OnBackClicked()
    {
        if (_data is { Expired: false })
        {
            base.OnBackClicked();
        }
    }

    public override void ClosePopupClick()
    {
        TellClosed();
        base.ClosePopupClick();
    }

    public async Task ClaimOrContinue()
    {
        if (_data is not { Expired: true } data || _ending)
        {
            return;
        }

        _ending = true;
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = false;
        }

        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = false;
        }

        int opening = _openings;
        var rewards = await data.Finalizer.FinishTournament(data.TournamentId);
        if (opening == _openings)
        {
            ClosePopupClick();
        }

        await data.Finalizer.ClaimRewards(data.TournamentId, rewards);
        data.Ended.Dispatch(data.TournamentId);
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        if (_data is not { } data)
        {
            return;
        }

        data.Shown = true;
        Title?.UpdateLocalization(TournamentDataConstants.LocalizationKeys.TournamentCupsLeaderboardTitle);
        OpenFirstPlaceTooltip(data, ShowList(data), data.Request.Tournament.Config);
        if (!data.Expired && data.Timer is { } timer)
        {
            timer.OnExpire += OnTimerExpired;
        }

        if (data.DataCreated is { } created && !_listening)
        {
            _listening = true;
            created.AddListener(OnDataCreated);
        }

        UpdateTimer();
        data.Unlock.Dispatch();
    }

    // However it closed (a close of all popups tells no listener), a closed leaderboard hears of no cup's timer or new
    // cups: kept, it would else be closed or refreshed by its last opening's cup once open again.
    protected override void OnClosed()
    {
        StopListening();
        if (_data?.Timer is { } timer)
        {
            timer.OnExpire -= OnTimerExpired;
        }

        base.OnClosed();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClaimButton?.OnClick.AddListener(OnEndClicked);
        ContinueButton?.OnClick.AddListener(OnEndClicked);
        InfoButton?.OnClick.AddListener(OnInfoClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        StopListening();
        ClaimButton?.OnClick.RemoveListener(OnEndClicked);
        ContinueButton?.OnClick.RemoveListener(OnEndClicked);
        InfoButton?.OnClick.RemoveListener(OnInfoClicked);
    }

    protected override void Update()
    {
        base.Update();
        UpdateTimer();
        if (!_refreshedForEnd && _data is { Expired: false, Refresh: not null, Timer.TimeLeft: <= RefreshBeforeEndSeconds })
        {
            _refreshedForEnd = true;
            _ = RefreshList();
        }
    }

    /// <summary>Asks for the list again and shows it, the cup's state read anew; nothing once the popup is closing.</summary>
    public async Task RefreshList()
    {
        if (_data is not { Refresh: { } refresh } data || IsClosing)
        {
            return;
        }

        int opening = _openings;
        var users = await refresh();
        if (opening != _openings || IsClosing || !SceneObject)
        {
            return;
        }

        data.Request.Leaderboard.Leaderboard = users;
        data.Expired = data.IsExpired?.Invoke() ?? data.Expired;
        ShowList(data);
    }

    // The rows, the own place, and the buttons and close paths of a running or ended cup.
    private IReadOnlyList<RankedLeaderboardRowData> ShowList(TournamentLeaderboardPopupData data)
    {
        var config = data.Request.Tournament.Config;
        var rows = RowsOf(data.Request.Leaderboard.Leaderboard, config);
        if (Leaderboard is not null)
        {
            Leaderboard.Avatar = data.Avatar;
            Leaderboard.SetRows(rows, data.Request.UserId);
        }

        RankedLeaderboardRowData? own = null;
        for (int i = 0; i < rows.Count && own is null; i++)
        {
            own = rows[i].UserId == data.Request.UserId ? rows[i] : null;
        }

        if (OwnPlace is not null)
        {
            OwnPlace.Text = own is null ? "-" : own.Rank.ToString(CultureInfo.InvariantCulture);
        }

        bool reward = own is { Rewards.Count: > 0 };
        ClaimButton?.SceneObject.SetActive(data.Expired && reward);
        ContinueButton?.SceneObject.SetActive(data.Expired && !reward);
        InfoButton?.SceneObject.SetActive(!data.Expired);
        SetCloseButtonState(!data.Expired);
        SetInteractableBackground(!data.Expired);
        UpdateTimer();
        return rows;
    }

    private void OnDataCreated() => _ = RefreshList();

    private void StopListening()
    {
        if (_listening && _data?.DataCreated is { } created)
        {
            _listening = false;
            created.RemoveListener(OnDataCreated);
        }
    }

    private void OnEndClicked() => _ = ClaimOrContinue();

    private void OnInfoClicked()
    {
        if (_data is { } data)
        {
            data.OpenInfo.Dispatch(new TournamentInfoPopupSignalData(data.Request.Tournament, isEntry: false, sourceAction: TournamentInfoPopupSourceAction.InfoClick));
        }
    }

    // The first place's chest shows what it holds by itself, once per cup, and closes again after the cup's setting.
    private void OpenFirstPlaceTooltip(TournamentLeaderboardPopupData data, IReadOnlyList<RankedLeaderboardRowData> rows, ITournamentConfig? config)
    {
        int first = -1;
        for (int i = 0; i < rows.Count && first < 0; i++)
        {
            first = rows[i].Rank == 1 && rows[i].Rewards.Count > 0 ? i : -1;
        }

        string key = FirstPlaceTooltipKey + data.TournamentId;
        if (first < 0 || Leaderboard is null || data.Preferences is not { } preferences || preferences.HasKey(key))
        {
            return;
        }

        preferences.SetValue(key, 1, save: false);
        Leaderboard.OpenTooltip(first, config?.Settings?.TournamentCloseTooltipAutoSec ?? 0);
    }

    private void UpdateTimer()
    {
        if (_data is not { } data || TimerLabel is null)
        {
            return;
        }

        if (data.Expired)
        {
            _timerShows = double.NaN;
            TimerLabel.Text = "Finished";
            return;
        }

        // Written anew only when the second it shows changes, not in every frame.
        long shows = TournamentCountdownText.ShownSeconds(data.Timer?.TimeLeft ?? 0);
        if (shows == _timerShows)
        {
            return;
        }

        _timerShows = shows;
        TimerLabel.Text = TournamentCountdownText.Of(shows);
    }

    // The cup ran out while the popup was open: it goes at once, and its listeners hear of it as of any other close.
    private void OnTimerExpired()
    {
        if (_data?.Timer is { } timer)
        {
            timer.OnExpire -= OnTimerExpired;
        }

        if (!IsClosing)
        {
            TellClosed();
            CloseWithoutAnimation();
        }
    }

    // The same listeners hear of every close once: the input lock, the badge and the demonstration that waits.
    private void TellClosed()
    {
        if (_closeTold || _data is not { } data)
        {
            return;
        }

        _closeTold = true;
        StopListening();
        if (data.Timer is { } timer)
        {
            timer.OnExpire -= OnTimerExpired;
        }

        data.Unlock.Dispatch();
        data.Closed.Dispatch(data.TournamentId);
    }
}
