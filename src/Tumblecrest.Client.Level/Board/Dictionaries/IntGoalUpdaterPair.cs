/*
 * Entry type of IntGoalUpdaterDictionary: an int key and a GoalUpdater that may be null, so a
 * present key does not guarantee an updater.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntGoalUpdaterPair : SerializableKeyValuePair<int, GoalUpdater?>
{
    public IntGoalUpdaterPair()
    {
    }

    public IntGoalUpdaterPair(int key, GoalUpdater? value)
        : base(key, value)
    {
    }

    public IntGoalUpdaterPair(KeyValuePair<int, GoalUpdater?> pair)
        : base(pair)
    {
    }
}
