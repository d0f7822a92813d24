namespace Tumblecrest.Client.Core.Lifecycle;

public interface IBlastLevelDataUpdater
{
    /// <summary>Loads the current level's data and seed; false when the player has no level left.</summary>
    Task<bool> UpdateLevel();

    /// <summary>Gives the level already in the holder the seed of its next attempt, for a replay in place.</summary>
    Task UpdateSeed();
}
