using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Popups;

/// <summary>
/// A cup's entry and info popup: how cups are won, the time left, and the play button that starts a level. Opened by
/// the demonstration as the entry popup, or from the badge and the leaderboard with the info texts.
/// </summary>
public sealed class TournamentInfoPopup : BaseGamePopupView
{
    public const string SceneName = "TournamentInfoPopup";

    private TournamentInfoPopupData? _data;
    private bool _closeTold;

    public LocalizedTextWithConfig? Title { get; set; }

    public Label? Body { get; set; }

    public Label? TimerLabel { get; set; }

    public PopupButton? PlayButton { get; set; }

    public Label? PlayCaption { get; set; }

    public TournamentInfoPopupData? Data => _data;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _data = args?.SomeData as TournamentInfoPopupData;
    }

    public override void ClosePopupClick() => Close(TournamentInfoPopupSourceAction.Close);

    public override void OnBackgroundClick() => Close(TournamentInfoPopupSourceAction.PressOutside);

    public override void OnBackClicked() => Close(TournamentInfoPopupSourceAction.PressOutside);

    // Every close is told once. It is reported whenever the popup was opened from somewhere, also when its opening was
    // not (the info texts opened from the leaderboard); only a popup opened by no one in particular goes unreported.
    private void Close(TournamentInfoPopupSourceAction action)
    {
        if (!_closeTold && _data is { } data)
        {
            _closeTold = true;
            var request = data.Request;
            request.CloseAction = action;
            data.Closed.Dispatch(new TournamentInfoPopupSignalData(request.TournamentData, request.IsEntry, sourceAction: request.SourceAction,
                trackAnalytics: request.SourceAction != TournamentInfoPopupSourceAction.Default)
            { CloseAction = action });
        }

        base.ClosePopupClick();
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        if (_data is not { } data)
        {
            return;
        }

        data.Shown = true;
        bool entry = data.Request.IsEntry;
        Title?.UpdateLocalization(entry ? TournamentDataConstants.LocalizationKeys.TournamentCupsEntryPopupTitle : TournamentDataConstants.LocalizationKeys.TournamentCupsInfoPopupTitle);
        Set(Body, Text(entry ? TournamentDataConstants.LocalizationKeys.TournamentCupsEntryPopupBody : TournamentDataConstants.LocalizationKeys.TournamentCupsInfoPopupBody,
            "Win levels to earn cups.\nClimb the leaderboard before the time runs out\nand win the prize of your place!"));
        Set(PlayCaption, Text(entry ? TournamentDataConstants.LocalizationKeys.TournamentCupsEntryPopupCta : TournamentDataConstants.LocalizationKeys.TournamentCupsInfoPopupCta, "Play"));
        UpdateTimer();
        data.Unlock.Dispatch();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        PlayButton?.OnClick.AddListener(OnPlayClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        PlayButton?.OnClick.RemoveListener(OnPlayClicked);
    }

    protected override void Update()
    {
        base.Update();
        UpdateTimer();
    }

    // Only a player who came to the popup by a tap (the badge or the leaderboard's info button) is taken into a level;
    // the entry popup that showed by itself only closes. Opened from the leaderboard, the leaderboard closes too.
    private void OnPlayClicked()
    {
        if (IsClosing || _data is not { } data)
        {
            return;
        }

        Close(TournamentInfoPopupSourceAction.Cta);
        if (!data.Request.IsEntry)
        {
            data.CloseOthers?.Invoke();
        }

        if (data.Request.SourceAction is TournamentInfoPopupSourceAction.IconClick or TournamentInfoPopupSourceAction.InfoClick)
        {
            data.StartLevel?.Dispatch();
        }
    }

    private void UpdateTimer()
    {
        if (TimerLabel is not null && _data is { } data)
        {
            TimerLabel.Text = TournamentCountdownText.Of(data.Timer?.TimeLeft ?? 0);
        }
    }

    private static string Text(string key, string english) => PopupTexts.Of(new Foundation.Localization.HarrowString(key, english)) ?? english;

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
