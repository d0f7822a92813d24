using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>
/// The shared provider the lobby writes and the level scene reads; one instance serves both. A level is checked
/// when it is handed in, and its verdict is what every later read answers: the scenes read the level many times
/// a frame. Whoever changes a held level has it checked again.
/// </summary>
public class LevelDataProvider : ILevelDataProvider
{
    private const string NoLevel = "[LevelDataProvider] levelData is null";

    private LevelData? _levelData;
    private string? _refusal = NoLevel;

    public bool LevelDataIsValid => _refusal is null;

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
        set
        {
            _levelData = value;
            CheckAgain();
        }
    }

    public int RandomSeed { get; set; }

    public BlastLevelContext? BlastLevelContext { get; set; }

    public string? RawLevelJson { get; set; }

    /// <summary>The goals of the valid level in level order; an empty list when there is none.</summary>
    public List<GoalData> GetGoals() => LevelData?.Goals is { } goals ? [.. goals] : [];

    public string ValidateForErrors() => _refusal ?? string.Empty;

    public void CheckAgain() => _refusal = _levelData is null ? NoLevel : _levelData.ValidateForErrors();

    public LevelData? GetLevelDataWithoutValidation() => _levelData;
}
