using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

/// <summary>
/// A league level's start popup, from the league's package, in place of the ordinary one. Once the player's league is
/// over no level starts from here; either way the ordinary popup after it does not run.
/// </summary>
public sealed class EGTStartLevelPopupCommandAndFailSequence : BaseShowStartLevelPopupCommand, IWaitsForPlayer
{
    public override SceneKind PopupName => SceneKind.StartLevelPopup;

    public override string BundleName => EgtLeague.BundleName(InjectionBinder, static assets => assets.StartLevelPopupBundleName);

    public override bool IsNewLevel => true;

    public override bool IsValid => EgtLeague.IsActive(InjectionBinder);

    public override bool IsBetsFlow => false;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        if (EgtLeague.State(InjectionBinder) is { IsActive: true, Finished: true })
        {
            Fail();
            return;
        }

        base.Execute();
    }

    protected override void OnClosed()
    {
        Fail();
        base.OnClosed();
    }
}
