using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Arms the grace-period timer while the league can still be joined.</summary>
public sealed class SetEgtEndTimerCommand : EgtCommand
{
    protected override Task RunStep()
    {
        if (Find<IEgtStateService>() is { ServerAbleToProcessJoin: true })
        {
            Find<IEgtGracePeriodHandler>()?.Initialize();
        }

        return Task.CompletedTask;
    }
}
