/*
 * Carries a format 7 record over into a new format 8 record and fills in the board size that the
 * older one did not hold. The arrays are cloned, so replacing an element in one record leaves the
 * other alone; the layer arrays may be null and then stay null.
 */
using System;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Format 7 boards were always 9 × 9; format 8 says so.</summary>
public sealed class LevelMigration7to8 : ILevelMigration
{
    public LevelDataContainerBase Migrate(LevelDataContainerBase container)
    {
        // Both the class and the number must match, so a record of the right class with another
        // format number is refused too.
        if (container is not LevelDataContainer7 { LevelFormat: 7 } old)
            throw new InvalidOperationException("[LevelMigration7to8] can only migrate format 7");

        return new LevelDataContainer8
        {
            Name = old.Name,
            SnapshotId = old.SnapshotId,
            LevelId = old.LevelId,
            NumberOfColors = old.NumberOfColors,
            MaxMoves = old.MaxMoves,
            StaticColors = old.StaticColors,
            DisableReshuffle = old.DisableReshuffle,
            Goals = (Level.GoalData[])old.Goals.Clone(),
            DropRules = (Level.DropRuleData[])old.DropRules.Clone(),
            AvailableColors = (int[])old.AvailableColors.Clone(),
            Layer0 = (int[]?)old.Layer0?.Clone(),
            Layer1 = (int[]?)old.Layer1?.Clone(),
            Layer2 = (int[]?)old.Layer2?.Clone(),
            Layer1State = (int[]?)old.Layer1State?.Clone(),
            Layer2State = (int[]?)old.Layer2State?.Clone(),
            FieldWidth = LevelConverter7.Size,
            FieldHeight = LevelConverter7.Size,
        };
    }
}
