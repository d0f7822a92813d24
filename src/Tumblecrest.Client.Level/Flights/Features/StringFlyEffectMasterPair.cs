/*
 * Gives the master template dictionary its concrete pair type: the constructors pass their
 * arguments straight to the base pair, and the implicit conversion lets a tuple of name and
 * template stand where a pair is expected.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

public sealed class StringFlyEffectMasterPair : SerializableKeyValuePair<string, Template<FlyEffectsMaster>>
{
    public StringFlyEffectMasterPair()
    {
    }

    public StringFlyEffectMasterPair(string key, Template<FlyEffectsMaster> value)
        : base(key, value)
    {
    }

    public StringFlyEffectMasterPair(KeyValuePair<string, Template<FlyEffectsMaster>> pair)
        : base(pair)
    {
    }

    public static implicit operator StringFlyEffectMasterPair((string Key, Template<FlyEffectsMaster> Value) pair) => new(pair.Key, pair.Value);
}
