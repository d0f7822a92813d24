namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

/// <summary>The fast build mode's builder: the item buttons over the village and the purchases they run.</summary>
public interface IVillageBuilder
{
    /// <summary>The mode is on and the villages are in fast build mode.</summary>
    bool IsActive { get; }

    /// <summary>Purchases started and not yet answered.</summary>
    int NumberOfItemsInProgress { get; set; }

    void Enable();

    void Disable();

    /// <summary>Forgets every button (the village they stood over is gone) and every purchase in progress.</summary>
    void Clear();

    /// <summary>After an item was built: the buttons of the items it made available.</summary>
    Task OnBuild();
}
