/*
 * Maps a shake source to a template of a shaking effect, where ShakeSourceAndEffectBaseDictionary
 * holds the behaviour itself. The template may be null under a present key.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class ShakeSourceAndEffectDictionary : SerializableDictionary<ShakeSourceType, Template<ShakingTypeEffect>?, ShakeSourceAndEffectPair>
{
    protected override ShakeSourceAndEffectPair CreateKeyValuePair(ShakeSourceType key, Template<ShakingTypeEffect>? value) => new(key, value);
}
