/*
 * Entry type of IntEngineObjectBoolDictionary: an int key and a nested SceneObject-to-bool
 * dictionary, which may be null and needs a check before it is walked.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntEngineObjectBoolPair : SerializableKeyValuePair<int, EngineObjectBoolDictionary?>
{
    public IntEngineObjectBoolPair()
    {
    }

    public IntEngineObjectBoolPair(int key, EngineObjectBoolDictionary? value)
        : base(key, value)
    {
    }

    public IntEngineObjectBoolPair(KeyValuePair<int, EngineObjectBoolDictionary?> pair)
        : base(pair)
    {
    }
}
