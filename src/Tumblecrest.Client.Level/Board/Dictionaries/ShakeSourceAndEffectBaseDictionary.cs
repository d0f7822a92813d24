using Tumblecrest.Client.LevelClient.Effects;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.LevelClient.Board.Dictionaries;

public sealed class ShakeSourceAndEffectBaseDictionary : SerializableDictionary<ShakeSourceType, EffectBehaviourBase?, ShakeSourceAndEffectBasePair>
{
    protected override ShakeSourceAndEffectBasePair CreateKeyValuePair(ShakeSourceType key, EffectBehaviourBase? value) => new(key, value);
}
