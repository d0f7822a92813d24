namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Analytics;

/// <summary>The league's analytics as its initialisation sees them.</summary>
public interface IEgtAnalyticsListener
{
    /// <summary>Reports the league's popups that the previous run left open; later calls in the same run send nothing.</summary>
    void SendUnfinishedProcesses();
}
