using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>
/// After a completed level's result is synchronised: when it was the last level and the player is not in a league,
/// the league is looked at again in place of the rest of the synchronisation chain.
/// </summary>
public sealed class ForceInitializationAfterAllLevelsCompleteCanFailCommand : EgtOutOfLevelsHook
{
    [Inject]
    public SyncItem SyncItem { get; set; } = null!;

    [Inject]
    public EgtInitAfterAllLevelsCompletedSignal EgtInitAfterAllLevelsCompletedSignal { get; set; } = null!;

    protected override string LockSource => EgtDataConstants.LockSources.PreloadPopups;

    // Only a completed level can be the last one; after a lost or quit level its popups are on screen while the level
    // list settles, and a tap on them (a lost bet's claim) must not be swallowed by a lock that can open nothing.
    protected override bool HoldsInput => IsLevelCompleted;

    private bool IsLevelCompleted => SyncItem?.Type == SyncReason.LEVEL_COMPLETED;

    protected override bool Offers(IEgtStateService state) => IsLevelCompleted && !state.IsActive;

    protected override void Open() => EgtInitAfterAllLevelsCompletedSignal.Dispatch();
}
