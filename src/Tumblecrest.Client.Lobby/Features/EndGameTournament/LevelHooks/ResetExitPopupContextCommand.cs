using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

/// <summary>Out of the league a level's quit popup is the built-in one again.</summary>
public sealed class ResetExitPopupContextCommand : Command
{
    [Inject]
    public ExitPopupAssetContext ExitPopupAssetContext { get; set; } = null!;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        ExitPopupAssetContext.Reset();
    }
}
