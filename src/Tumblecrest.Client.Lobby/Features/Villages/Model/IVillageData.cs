using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

/// <summary>The current prices set against those the player saw last.</summary>
public interface IVillageData
{
    List<VillagePriceData> NotChangedItems { get; }

    List<VillagePriceData> NewAvailableItems { get; }

    List<VillagePriceData> CompletedItems { get; }

    List<VillagePriceData> OldItems { get; }
}
