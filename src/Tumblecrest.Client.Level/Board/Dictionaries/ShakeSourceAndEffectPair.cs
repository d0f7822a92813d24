/*
 * One row of ShakeSourceAndEffectDictionary, holding a shake source and a template from which a
 * shaking effect can be made. The template may be null; the constructors forward it to the base
 * unchecked.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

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
