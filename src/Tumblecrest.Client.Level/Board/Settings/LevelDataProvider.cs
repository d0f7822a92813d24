using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>The shared provider the lobby writes and the level scene reads; one instance serves both.</summary>
public class LevelDataProvider : ILevelDataProvider
{
    private LevelData? _levelData;

    public bool LevelDataIsValid => _levelData is not null && _levelData.IsValid(false, null);

    public LevelData? LevelData
    {
        get
        {
            if (LevelDataIsValid)
            {
                return _levelData;
            }

            Logger.LogError("LevelDataProvider LevelData is null or not valid!", ReportLogTag.Global);
            return null;
        }
        set => _levelData = value;
    }

    public int RandomSeed { get; set; }

    public BlastLevelContext? BlastLevelContext { get; set; }

    public string? RawLevelJson { get; set; }

    /// <summary>The goals of the valid level in level order; an empty list when there is none.</summary>
    public List<GoalData> GetGoals() => LevelData?.Goals is { } goals ? [.. goals] : [];

    public string ValidateForErrors() => _levelData is null ? "[LevelDataProvider] levelData is null" : _levelData.ValidateForErrors() ?? string.Empty;

    public LevelData? GetLevelDataWithoutValidation() => _levelData;
}
