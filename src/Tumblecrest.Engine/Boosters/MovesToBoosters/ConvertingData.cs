using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.MovesToBoosters;

/// <summary>One remaining move on its way to becoming a rocket.</summary>
public class ConvertingData
{
    public ConvertingData(int boosterType, float delayBeforeSpawn, Position? targetPosition)
    {
        BoosterType = boosterType;
        DelayBeforeSpawn = delayBeforeSpawn;
        TargetPosition = targetPosition;
    }

    public int BoosterType { get; }

    public float DelayBeforeSpawn { get; set; }

    /// <summary>Declared with the record; nothing sets or reads it.</summary>
    public float DelayBeforeMoveReducing { get; set; }

    /// <summary>None when the board had fewer regular tiles than moves.</summary>
    public Position? TargetPosition { get; }
}
