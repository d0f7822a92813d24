using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>The last step of the return from a league to the villages: tells the events sequence it is over.</summary>
public sealed class DispatchEgtFinishEndSignal : EgtCommand
{
    protected override Task RunStep()
    {
        Find<EgtFinishEndSignal>()?.Dispatch();
        return Task.CompletedTask;
    }
}
