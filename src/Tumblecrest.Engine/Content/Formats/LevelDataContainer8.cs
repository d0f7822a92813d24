using System;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>The layer arrays of format 7 on a board of any size, with per-cell properties.</summary>
public sealed class LevelDataContainer8 : LevelDataContainerBase
{
    public LevelDataContainer8()
        : base(8)
    {
    }

    public GoalData[] Goals { get; set; } = Array.Empty<GoalData>();

    public int MaxMoves { get; set; }

    public int FieldHeight { get; set; }

    public int FieldWidth { get; set; }

    public bool StaticColors { get; set; }

    public bool DisableReshuffle { get; set; }

    public int NumberOfColors { get; set; }

    public int[] AvailableColors { get; set; } = Array.Empty<int>();

    public DropRuleData[] DropRules { get; set; } = Array.Empty<DropRuleData>();

    public int[]? Layer0 { get; set; }

    public int[]? Layer1 { get; set; }

    public int[]? Layer2 { get; set; }

    public int[]? Layer1State { get; set; }

    public int[]? Layer2State { get; set; }

    public JToken[]? Layer1Properties { get; set; }

    /// <summary>Read with the document and kept, though nothing of the board depends on it.</summary>
    public JToken[]? Layer2Properties { get; set; }
}
