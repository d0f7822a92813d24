namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>The bet facts every analytics event carries while bets are on.</summary>
public interface IBetsDefaultAdo
{
    void UpdateData();

    void UpdateTicketsOnly();
}
