/*
 * Reports through its data's Closed callback whether the player pressed continue or closed the
 * popup. Both routes meet in Close, which reports at most once and then lets the base popup close.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;

/// <summary>Invites a player whose villages are not all built to build them and join the league; it tells once how it closed.</summary>
public sealed class EgtInvitationPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.EGTInvitationPopup;
    public const string SceneName = "EGTInvitationPopup";

    private EgtInvitationPopupData? _data;
    private bool _closeTold;

    public PopupButton? ContinueButton { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Arguments carrying another type leave this null; Close then still closes the popup but
        // tells no one.
        _data = args?.SomeData as EgtInvitationPopupData;
    }

    public override void ClosePopupClick() => Close(TournamentPopupCloseAction.CloseClick);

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

    private void OnContinueClicked() => Close(TournamentPopupCloseAction.ContinueClick);

    private void Close(TournamentPopupCloseAction action)
    {
        if (!_closeTold && _data is { } data)
        {
            // Set before the callback runs, so a callback that closes the popup again cannot cause
            // a second report.
            _closeTold = true;
            data.Closed(action);
        }

        // The base method is needed here: this class's override calls Close and would recurse
        // without end.
        base.ClosePopupClick();
    }
}
