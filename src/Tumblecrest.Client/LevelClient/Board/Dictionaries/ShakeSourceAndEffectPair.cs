/*
 * Pairs a shake source with an optional template of a shaking effect, as one entry of serialized
 * key and value data. The constructors only forward to the base pair.
 */
using Tumblecrest.Client.LevelClient.Board.Views;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.LevelClient.Board.Dictionaries;

public sealed class ShakeSourceAndEffectPair : SerializableKeyValuePair<ShakeSourceType, Template<ShakingTypeEffect>?>
{
    public ShakeSourceAndEffectPair()
    {
    }

    public ShakeSourceAndEffectPair(ShakeSourceType key, Template<ShakingTypeEffect>? value)
        : base(key, value)
    {
    }

    public ShakeSourceAndEffectPair(KeyValuePair<ShakeSourceType, Template<ShakingTypeEffect>?> pair)
        : base(pair)
    {
    }
}
