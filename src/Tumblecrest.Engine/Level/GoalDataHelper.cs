using System.Collections.Generic;
using System.Globalization;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Level;

/// <summary>Writes a level's goals into the parameters of an analytics event.</summary>
public static class GoalDataHelper
{
    /// <summary>Goals are numbered from 01; a goal whose type has no name writes its value only. Existing keys are overwritten.</summary>
    public static void AddGoalsTo(GoalData[] goalData, IDictionary<string, string> additionalParams)
    {
        for (int i = 0; i < goalData.Length; i++)
        {
            int number = i + 1;
            var goal = goalData[i];
            if (TileType.HasTileType(goal.Type))
                additionalParams[string.Format(CultureInfo.InvariantCulture, "goal_{0:00}_id", number)] = TileType.GetTileName(goal.Type);

            additionalParams[string.Format(CultureInfo.InvariantCulture, "goal_{0:00}_value", number)] =
                goal.Count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
