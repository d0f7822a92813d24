/*
 * Entry type of IntEngineObjectDictionary: an int key and a SceneObject that may be null, so a
 * present key does not guarantee an object.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntEngineObjectPair : SerializableKeyValuePair<int, SceneObject?>
{
    public IntEngineObjectPair()
    {
    }

    public IntEngineObjectPair(int key, SceneObject? value)
        : base(key, value)
    {
    }

    public IntEngineObjectPair(KeyValuePair<int, SceneObject?> pair)
        : base(pair)
    {
    }
}
