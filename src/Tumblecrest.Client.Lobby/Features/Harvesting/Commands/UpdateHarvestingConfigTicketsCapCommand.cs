using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Commands;

/// <summary>A level restart: the tickets cap is checked with the tickets the player holds now.</summary>
public sealed class UpdateHarvestingConfigTicketsCapCommand : Command
{
    [Inject]
    public IHarvestingService Service { get; set; } = null!;

    [Inject]
    public ITicketsProvider Tickets { get; set; } = null!;

    [Inject]
    public IHarvestingController Controller { get; set; } = null!;

    public override void Execute() => TicketsCapCheck.Run(Service, Tickets, Controller, Tickets.Tickets);
}
