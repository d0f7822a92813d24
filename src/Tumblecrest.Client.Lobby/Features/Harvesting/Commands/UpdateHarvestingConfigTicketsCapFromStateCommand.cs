/*
 * Hands the ticket count of the injected player state to TicketsCapCheck, which decides whether
 * the controller updates the cap.
 */
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Commands;

/// <summary>A new player state: the tickets cap is checked with the state's tickets.</summary>
public sealed class UpdateHarvestingConfigTicketsCapFromStateCommand : Command
{
    [Inject]
    public StateModel State { get; set; } = null!;

    [Inject]
    public IHarvestingService Service { get; set; } = null!;

    [Inject]
    public ITicketsProvider Tickets { get; set; } = null!;

    [Inject]
    public IHarvestingController Controller { get; set; } = null!;

    public override void Execute()
    {
        // Without currencies there is no count; passing zero instead could look like a drop below
        // the cap.
        if (State?.Currencies is { } currencies)
        {
            TicketsCapCheck.Run(Service, Tickets, Controller, currencies.Tickets);
        }
    }
}
