namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>The harvesting state the badge is drawn from.</summary>
public interface IHarvestingController;
