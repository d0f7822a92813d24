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

    protected override bool Offers(IEgtStateService state) => SyncItem?.Type == SyncReason.LEVEL_COMPLETED && !state.IsActive;

    protected override void Open() => EgtInitAfterAllLevelsCompletedSignal.Dispatch();
}
