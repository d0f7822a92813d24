using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Clears the league and the player's standing in it.</summary>
public sealed class ResetEgtDataCommand : EgtCommand
{
    protected override Task RunStep()
    {
        Find<IEgtDataProvider>()?.ResetData();
        return Task.CompletedTask;
    }
}
