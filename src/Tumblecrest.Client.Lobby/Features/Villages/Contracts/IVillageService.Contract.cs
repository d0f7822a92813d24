namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>The village service as the upgrade chain uses it.</summary>
public interface IVillageService
{
    /// <summary>Plays the build of the item at the index on the village on screen.</summary>
    Task BuildItem(int itemIndex);
}
