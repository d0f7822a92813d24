/*
 * Gives the fly effect dictionary its concrete pair type: the constructors only forward to the
 * base pair, and the implicit conversion lets a tuple of name and template be written in place of
 * a pair.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

public sealed class StringFlyEffectPair : SerializableKeyValuePair<string, Template<FlyEffectBase>>
{
    public StringFlyEffectPair()
    {
    }

    public StringFlyEffectPair(string key, Template<FlyEffectBase> value)
        : base(key, value)
    {
    }

    public StringFlyEffectPair(KeyValuePair<string, Template<FlyEffectBase>> pair)
        : base(pair)
    {
    }

    public static implicit operator StringFlyEffectPair((string Key, Template<FlyEffectBase> Value) pair) => new(pair.Key, pair.Value);
}
