using Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// In the league the failed-level popup comes from the league's package, with the same data, in place of the
/// ordinary one; the ordinary command after it then ends at once.
/// </summary>
public sealed class EGTFailedLevelPopupCommandAndFailSequence : ShowFailedLevelPopupCommand
{
    protected override string BundleName => EgtLeague.BundleName(InjectionBinder, static assets => assets.FailedLevelPopupBundleName);

    protected override bool IsValid => EgtLeague.IsActive(InjectionBinder);
}
