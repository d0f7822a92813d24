/*
 * Shows the ranked rows, the player's own place and a countdown, and reports how the popup ended.
 * SetData stores the data, OnStartOpening fills the widgets from it, and Update refreshes the
 * timer each frame. The close button, background, back key and continue button go through Close,
 * which reports before closing, while OnClosed reports a close that came by another way. The first
 * report wins. IsFinal in the data decides which ways out are open and whether a countdown runs.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;

/// <summary>
/// The league's leaderboard on the shared ranked widget. While the league runs it shows the time left and closes by
/// its button, a tap outside or the back key; at the league's end it is the final screen, left only by continue.
/// Every way it closes tells its listeners once, the countdown's end included.
/// </summary>
public sealed class EgtLeaderboardPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.EGTLeaderboardPopup;
    public const string SceneName = "EGTLeaderboardPopup";
    public const string FinishedText = "Finished";

    private EgtLeaderboardPopupData? _data;
    private bool _closeTold;
    /// <summary>
    /// Keeps TimerExpired to one call, since the time left stays at or below zero on the frames
    /// that follow.
    /// </summary>
    private bool _expired;
    /// <summary>
    /// The minimum value means that no countdown has been written yet, so the first real one counts
    /// as a change.
    /// </summary>
    private long _shownTimer = long.MinValue;

    public RankedLeaderboardWidget? Leaderboard { get; set; }

    public Label? TimerLabel { get; set; }

    public Label? OwnPlace { get; set; }

    public PopupButton? ContinueButton { get; set; }

    public EgtLeaderboardPopupData? Data => _data;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _data = args?.SomeData as EgtLeaderboardPopupData;
        _shownTimer = long.MinValue;
    }

    public override void OnBackgroundClick()
    {
        // The pattern also fails while there is no data, so a tap outside does nothing then, just
        // as on the final screen.
        if (_data is { IsFinal: false })
        {
            Close(TournamentPopupCloseAction.CloseClick);
        }
    }

    public override void OnBackClicked()
    {
        if (_data is { IsFinal: false })
        {
            Close(TournamentPopupCloseAction.CloseClick);
        }
    }

    /// <summary>
    /// On the final screen a close request counts as continue, so listeners get the same answer as
    /// from the continue button.
    /// </summary>
    public override void ClosePopupClick() => Close(_data is { IsFinal: true } ? TournamentPopupCloseAction.ContinueClick : TournamentPopupCloseAction.CloseClick);

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        if (_data is not { } data)
        {
            return;
        }

        // A response without users gives an empty list instead of failing; the own place then
        // reads "-", as it does for a player who is not among the rows.
        var rows = TournamentLeaderboardPopup.RowsOf(data.Response.Users ?? [], data.Configuration);
        Leaderboard?.SetRows(rows, data.UserId);
        var own = rows.FirstOrDefault(row => row.UserId == data.UserId);
        if (OwnPlace is not null)
        {
            OwnPlace.Text = own is null ? "-" : own.Rank.ToString(CultureInfo.InvariantCulture);
        }

        ContinueButton?.SceneObject.SetActive(data.IsFinal);
        SetCloseButtonState(!data.IsFinal);
        SetInteractableBackground(!data.IsFinal);
        // Writes the timer at once, so the popup does not open with a stale label before its first
        // Update.
        UpdateTimer();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ContinueButton?.OnClick.AddListener(OnContinueClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ContinueButton?.OnClick.RemoveListener(OnContinueClicked);
    }

    protected override void OnClosed()
    {
        // Does nothing after Close, which has already reported; Unspecified reaches the listener
        // only when the popup was closed from outside.
        Tell(TournamentPopupCloseAction.Unspecified);
        base.OnClosed();
    }

    protected override void Update()
    {
        base.Update();
        UpdateTimer();
    }

    private void OnContinueClicked() => Close(TournamentPopupCloseAction.ContinueClick);

    private void Close(TournamentPopupCloseAction action)
    {
        Tell(action);
        base.ClosePopupClick();
    }

    private void Tell(TournamentPopupCloseAction action)
    {
        if (!_closeTold && _data is { } data)
        {
            // Raised before the callback, so closing again from inside it does not report twice.
            _closeTold = true;
            data.Closed(action);
        }
    }

    private void UpdateTimer()
    {
        if (_data is not { } data)
        {
            return;
        }

        // The final screen leaves here, so it neither reads the time left nor raises TimerExpired.
        if (data.IsFinal)
        {
            _shownTimer = long.MinValue;
            SetTimer(FinishedText);
            return;
        }

        var left = data.TimeToEnd();
        long shown = TournamentCountdownText.ShownSeconds(left.TotalSeconds);
        if (shown != _shownTimer)
        {
            // The text follows the whole seconds left: it is made again only when they change.
            _shownTimer = shown;
            SetTimer(TournamentCountdownText.Of(shown));
        }

        // Tests the exact time left, apart from the text check above, so expiry does not depend on
        // the label changing. A popup already closing does not raise it, and the popup does not
        // close itself here: that is left to the callback.
        if (left <= TimeSpan.Zero && !_expired && !IsClosing)
        {
            _expired = true;
            data.TimerExpired?.Invoke();
        }
    }

    private void SetTimer(string text)
    {
        if (TimerLabel is not null)
        {
            TimerLabel.Text = text;
        }
    }
}
