namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

/// <summary>Closes joining when the grace period before the league's end begins.</summary>
public interface IEgtGracePeriodHandler
{
    void Initialize();
}
