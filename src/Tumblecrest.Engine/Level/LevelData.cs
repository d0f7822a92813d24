using System.Collections.Generic;
using System.Runtime.Serialization;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Level;

/// <summary>
/// One level as the board engine consumes it. The engine plays a <see cref="Copy"/>, taken anew at every
/// start and restart, and counts the moves down on that copy.
/// </summary>
/// <remarks>Serialised by contract: the moves used up in play are never written, the initial moves go under "MovesLeft".</remarks>
[DataContract]
public partial class LevelData
{
    /// <summary>The newest level format this model accepts.</summary>
    public const int CURRENT_LEVEL_FORMAT = 13;
    public const int FIELD_WIDTH = 9;
    public const int FIELD_HEIGHT = 11;

    private const int _defaultMoves = 50;
    private const int _defaultGoalCount = 500;

    private GameData _gameData;

    /// <summary>An empty level, for the level-file reader to fill member by member.</summary>
    public LevelData() => _gameData = SharedCatalogue.Standard.GameData;

    public LevelData(
        GoalData[]? goals,
        int movesLeft,
        SlotContainerField? field,
        SlotContainerField? prependField,
        List<DropRuleData>? dropRulesData,
        bool staticColors,
        int[]? allowedColors,
        bool doNotShuffleFirstStep,
        int levelFormat)
        : this(SharedCatalogue.Standard.GameData, goals, movesLeft, field, prependField, dropRulesData, staticColors, allowedColors, doNotShuffleFirstStep, levelFormat)
    {
    }

    private LevelData(
        GameData gameData,
        GoalData[]? goals,
        int movesLeft,
        SlotContainerField? field,
        SlotContainerField? prependField,
        List<DropRuleData>? dropRulesData,
        bool staticColors,
        int[]? allowedColors,
        bool doNotShuffleFirstStep,
        int levelFormat)
    {
        _gameData = gameData;
        Goals = goals;
        MovesLeft = movesLeft;
        MovesInitial = movesLeft;
        FieldContainer = field;
        PrependFieldContainer = prependField;
        DropRulesData = dropRulesData;
        StaticColors = staticColors;
        AllowedColors = allowedColors!;
        DoNotShuffleFirstStep = doNotShuffleFirstStep;
        LevelFormat = levelFormat;
    }

    [DataMember]
    public int LevelFormat { get; set; }

    [DataMember]
    public GoalData[]? Goals { get; set; }

    /// <summary>Counted down by the engine on its own copy; level files carry only the initial moves.</summary>
    public int MovesLeft { get; set; }

    [DataMember(Name = "MovesLeft")]
    public int MovesInitial { get; set; }

    [DataMember]
    public SlotContainerField? FieldContainer { get; set; }

    /// <summary>Cells the spawn logic feeds into the columns from above; as wide as the field, possibly no rows.</summary>
    [DataMember]
    public SlotContainerField? PrependFieldContainer { get; set; }

    /// <summary>A missing list counts as an empty one.</summary>
    [DataMember]
    public List<DropRuleData>? DropRulesData { get; set; }

    /// <summary>False: field generation remaps the allowed colours by a random permutation.</summary>
    [DataMember]
    public bool StaticColors { get; set; }

    /// <summary>The colours that may appear; their order matters to generation.</summary>
    [DataMember]
    public int[] AllowedColors { get; set; } = System.Array.Empty<int>();

    [DataMember]
    public bool DoNotShuffleFirstStep { get; set; }

    [DataMember]
    public string? SnapshotId { get; set; }

    [DataMember]
    public string? LevelId { get; set; }

    [DataMember]
    public string? LevelName { get; set; }

    /// <summary>Rows by which the client's tutorial overlays shift board positions; the engine ignores it.</summary>
    [DataMember]
    public int HeightOffset { get; set; }

    /// <summary>Set by the goal logic when every goal is met.</summary>
    [DataMember]
    public bool AllGoalsAlreadyAchieved { get; set; }

    /// <summary>Set by the engine when it ends the level as won.</summary>
    [DataMember]
    public bool LevelCompleted { get; set; }

    public int Width => FieldContainer!.GetLength(0);

    public int Height => FieldContainer!.GetLength(1);

    /// <summary>The level played when the board scene's level fails validation.</summary>
    public static LevelData GenerateDefaultLevelData()
    {
        var template = new SlotContainer();
        template.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(TileType.RANDOM_BLOCK);

        return new LevelData(
            new[] { new GoalData(TileType.YELLOW_BLOCK, _defaultGoalCount) },
            _defaultMoves,
            new SlotContainerField(FIELD_WIDTH, FIELD_HEIGHT, template),
            new SlotContainerField(FIELD_WIDTH, 0, template),
            new List<DropRuleData>(),
            false,
            new[] { TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK },
            false,
            CURRENT_LEVEL_FORMAT);
    }

    /// <summary>
    /// A deep copy of the cells and goals (goals not met), starting with the moves the source has left. The
    /// drop rules, the colours and the catalogue validation reads stay shared; identifiers and run-time flags are
    /// not carried.
    /// </summary>
    public LevelData Copy() => Copy(false);

    /// <summary>
    /// What <see cref="Copy"/> makes, for one build of the board and its play, sharing with this level the
    /// cells that a build only reads (<see cref="SlotContainer.IsAsCloned"/>). The grids are the copy's own:
    /// taking a cell out of one leaves this level's as it is. Neither level may then change a shared cell.
    /// </summary>
    public LevelData CopyForBuild() => Copy(true);

    private LevelData Copy(bool sharePlainCells)
    {
        GoalData[]? goals = null;
        if (Goals != null)
        {
            goals = new GoalData[Goals.Length];
            for (int i = 0; i < Goals.Length; i++)
                goals[i] = new GoalData(Goals[i].Type, Goals[i].Count);
        }

        return new LevelData(
            _gameData,
            goals,
            MovesLeft,
            CopyCells(FieldContainer, sharePlainCells),
            CopyCells(PrependFieldContainer, sharePlainCells),
            DropRulesData,
            StaticColors,
            AllowedColors,
            DoNotShuffleFirstStep,
            LevelFormat);
    }

    /// <summary>Validation and generation of this level read this catalogue; tests hand in one of their own.</summary>
    internal void UseCatalogue(GameData gameData) => _gameData = gameData;

    private static SlotContainerField? CopyCells(SlotContainerField? cells, bool sharePlainCells) =>
        sharePlainCells ? cells?.CopySharingPlainCells() : cells?.Copy();

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => MovesLeft = MovesInitial;
}
