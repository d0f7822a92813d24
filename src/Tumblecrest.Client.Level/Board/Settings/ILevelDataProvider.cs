using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>The one channel through which the lobby hands the level scene its level, seed and raw text.</summary>
public interface ILevelDataProvider
{
    bool LevelDataIsValid { get; }

    /// <summary>The level when it is set and valid; otherwise none, with the failure logged.</summary>
    LevelData? LevelData { get; set; }

    int RandomSeed { get; set; }

    BlastLevelContext? BlastLevelContext { get; set; }

    List<GoalData> GetGoals();

    string ValidateForErrors();

    /// <summary>Checks the level held once more, as a level's load does: a level changed since it was handed in is judged as it is now.</summary>
    void CheckAgain();

    string? RawLevelJson { get; set; }

    LevelData? GetLevelDataWithoutValidation();
}
