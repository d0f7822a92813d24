/*
 * Binds a build button state to its scene object as a closed, non-generic pair type, which
 * BuildButtonGameObjectDictionary creates from a key and value.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

public sealed class BuildButtonGameObjectPair : SerializableKeyValuePair<BuildButtonState, SceneObject>
{
    public BuildButtonGameObjectPair()
    {
    }

    public BuildButtonGameObjectPair(BuildButtonState key, SceneObject value)
        : base(key, value)
    {
    }

    public BuildButtonGameObjectPair(KeyValuePair<BuildButtonState, SceneObject> pair)
        : base(pair)
    {
    }

    /// <summary>
    /// Lets a (state, object) tuple stand wherever a pair is expected.
    /// </summary>
    public static implicit operator BuildButtonGameObjectPair((BuildButtonState Key, SceneObject Value) pair) => new(pair.Key, pair.Value);
}
