namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

/// <summary>The fast build mode's builder, as far as a purchase in progress concerns it.</summary>
public interface IVillageBuilder
{
    /// <summary>Purchases sent and not yet answered.</summary>
    int NumberOfItemsInProgress { get; set; }

    /// <summary>The fast build mode is on.</summary>
    bool IsActive { get; }
}
