/*
 * Serializable dictionary from int to a nullable GoalUpdater, stored as IntGoalUpdaterPair
 * entries; readers must allow for a null updater.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntGoalUpdaterDictionary : SerializableDictionary<int, GoalUpdater?, IntGoalUpdaterPair>
{
    protected override IntGoalUpdaterPair CreateKeyValuePair(int key, GoalUpdater? value) => new(key, value);
}
