/*
 * Serializable dictionary from int to a nullable SceneObject, stored as IntEngineObjectPair
 * entries that CreateKeyValuePair builds.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntEngineObjectDictionary : SerializableDictionary<int, SceneObject?, IntEngineObjectPair>
{
    protected override IntEngineObjectPair CreateKeyValuePair(int key, SceneObject? value) => new(key, value);
}
