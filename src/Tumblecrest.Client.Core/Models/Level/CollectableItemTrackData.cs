namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>One event task's count in the level being played.</summary>
public sealed class CollectableItemTrackData
{
    public float MovesToItemsCoeff;
    public string? CollectActionName;
    public int CurrentValue;
    public int TargetValue;
    public int ActionPointsValue;

    public CollectableItemTrackData(string? collectActionName, int currentValue, int targetValue, int actionPointsValue, float movesToItemsCoeff)
    {
        CollectActionName = collectActionName;
        CurrentValue = currentValue;
        TargetValue = targetValue;
        ActionPointsValue = actionPointsValue;
        MovesToItemsCoeff = movesToItemsCoeff;
    }

    /// <summary>The points before the level and those counted in it (multiplied) reach the target.</summary>
    public bool IsCollectedAndOverflowed(int pointsBeforeBlastSession, int multiplierValue) =>
        pointsBeforeBlastSession + ((long)multiplierValue * CurrentValue * ActionPointsValue) >= TargetValue;
}
