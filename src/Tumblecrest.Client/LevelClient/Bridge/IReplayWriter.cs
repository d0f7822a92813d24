using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.LevelClient.Bridge;

/// <summary>The replay log as the engine bridge writes it: a level's start data, its step count and power-up uses.</summary>
public interface IReplayWriter
{
    void WriteLevelJson(string? levelJson);

    void WritePreloadedBoosters(List<BoosterType>? boosters);

    void WriteUnlimitedBoosters(List<BoosterType>? boosters);

    void WriteLevelStreakBoosters(List<BoosterType>? boosters);

    void WriteLevelStreakPhase(int phase);

    void WriteLevelSeed(int seed);

    void UpdateStepNumber();

    void WritePowerupUsage(PowerupType powerupType, Position position);
}
