/*
 * Binds a lobby button size to its scene object as a closed, non-generic pair type, which
 * LobbyButtonGameObjectDictionary creates from a key and value.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

public sealed class LobbyButtonGameObjectPair : SerializableKeyValuePair<LobbyButtonSize, SceneObject>
{
    public LobbyButtonGameObjectPair()
    {
    }

    public LobbyButtonGameObjectPair(LobbyButtonSize key, SceneObject value)
        : base(key, value)
    {
    }

    public LobbyButtonGameObjectPair(KeyValuePair<LobbyButtonSize, SceneObject> pair)
        : base(pair)
    {
    }

    /// <summary>
    /// Lets a (size, object) tuple stand wherever a pair is expected.
    /// </summary>
    public static implicit operator LobbyButtonGameObjectPair((LobbyButtonSize Key, SceneObject Value) pair) => new(pair.Key, pair.Value);
}
