using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

/// <summary>In the league the out-of-lives popup comes from the league's package; closing it ends the chain, so the ordinary one does not follow.</summary>
public sealed class ShowEGTOutOfLivesPopupCommand : ShowOutOfLivesPopupCommand, IWaitsForPlayer
{
    protected override string? BundleName => EgtLeague.BundleName(InjectionBinder, static assets => assets.OutOfLivesPopupBundleName);

    protected override bool IsValid => EgtLeague.IsActive(InjectionBinder);

    public override void Execute()
    {
        EgtCommand.Trace(this);
        base.Execute();
    }

    protected override void OnClosed() => Fail();
}
