/*
 * Serializable dictionary from a line direction to a list of scene objects; the list itself may be
 * null, so check it before walking it.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class LineDirectionEngineObjectListDictionary : SerializableDictionary<AreaComponent.LineDirection, List<SceneObject>?, LineDirectionEngineObjectListPair>
{
    protected override LineDirectionEngineObjectListPair CreateKeyValuePair(AreaComponent.LineDirection key, List<SceneObject>? value) => new(key, value);
}
