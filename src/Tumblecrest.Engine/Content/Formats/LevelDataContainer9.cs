using System;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Boards as lists of cell entries, each with its own configuration, and a prepend zone above them.</summary>
public class LevelDataContainer9 : LevelDataContainerBase
{
    public LevelDataContainer9()
        : this(9)
    {
    }

    protected LevelDataContainer9(int levelFormat)
        : base(levelFormat)
    {
    }

    /// <summary>
    /// Takes over the lower record's board and settings; the cell lists are shared. Goals, drop rules and colours
    /// get new arrays of the same lengths, which the migration fills.
    /// </summary>
    protected LevelDataContainer9(int levelFormat, LevelDataContainer9 lower)
        : base(levelFormat)
    {
        ArgumentNullException.ThrowIfNull(lower);
        Name = lower.Name;
        SnapshotId = lower.SnapshotId;
        LevelId = lower.LevelId;
        MaxMoves = lower.MaxMoves;
        FieldHeight = lower.FieldHeight;
        FieldWidth = lower.FieldWidth;
        PrependHeight = lower.PrependHeight;
        StaticColors = lower.StaticColors;
        DisableReshuffle = lower.DisableReshuffle;
        HeightOffset = lower.HeightOffset;
        Field = lower.Field;
        PrependField = lower.PrependField;
        Goals = new GoalData[lower.Goals.Length];
        DropRules = new DropRuleData[lower.DropRules.Length];
        AvailableColors = new int[lower.AvailableColors.Length];
    }

    public GoalData[] Goals { get; set; } = Array.Empty<GoalData>();

    public int MaxMoves { get; set; }

    public int FieldHeight { get; set; }

    public int FieldWidth { get; set; }

    public int PrependHeight { get; set; }

    public bool StaticColors { get; set; }

    public bool DisableReshuffle { get; set; }

    public int[] AvailableColors { get; set; } = Array.Empty<int>();

    public DropRuleData[] DropRules { get; set; } = Array.Empty<DropRuleData>();

    public SlotContainer9[] Field { get; set; } = Array.Empty<SlotContainer9>();

    public SlotContainer9[]? PrependField { get; set; }

    /// <summary>How many rows the board was raised to sit at the top of the standard height.</summary>
    public int HeightOffset { get; set; }
}
