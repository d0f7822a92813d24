namespace Tumblecrest.Client.Core.Contracts;

/// <summary>The lobby's holder of the current village's prices, as the rest of the game reads it.</summary>
public interface IVillageDataProvider
{
    bool FastBuildFeatureEnable { get; set; }

    /// <summary>Whether one item is left to build in the current village.</summary>
    bool IsLastBuildItem { get; }

    int StarsToFinish { get; }

    /// <summary>The smallest price on offer; 0 when nothing is on offer.</summary>
    int GetCheapestVillageItemToBuild();

    /// <summary>Compares the current prices with those the player saw last.</summary>
    void UpdateClientData();
}
