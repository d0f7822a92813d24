namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The end-game tournament's failed-level popup, from its own content package, in place of the ordinary one. The
/// tournament is not built and so never active: the command ends at once and the ordinary popup follows.
/// </summary>
public sealed class EGTFailedLevelPopupCommandAndFailSequence : ShowFailedLevelPopupCommand
{
    protected override bool IsValid => false;
}
