namespace Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;

/// <summary>When the next free coins come, as a default property of every event.</summary>
public interface IHarvestingDefaultAdo
{
    void UpdateData();
}
