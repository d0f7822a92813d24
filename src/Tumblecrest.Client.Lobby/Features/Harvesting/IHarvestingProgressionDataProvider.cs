namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>The main progression as harvesting reads it.</summary>
public interface IHarvestingProgressionDataProvider
{
    /// <summary>The level index the main progression has reached.</summary>
    int Level { get; }

    bool IsInited { get; }

    /// <summary>The smallest minimum level that counts as a real unlock level.</summary>
    int MinValidMinLevel { get; }
}
