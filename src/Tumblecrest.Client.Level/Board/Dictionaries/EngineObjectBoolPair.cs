/*
 * Entry type of EngineObjectBoolDictionary, holding a SceneObject as the key and a bool as the
 * value; the constructors only forward to the base.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class EngineObjectBoolPair : SerializableKeyValuePair<SceneObject, bool>
{
    public EngineObjectBoolPair()
    {
    }

    public EngineObjectBoolPair(SceneObject key, bool value)
        : base(key, value)
    {
    }

    public EngineObjectBoolPair(KeyValuePair<SceneObject, bool> pair)
        : base(pair)
    {
    }
}
