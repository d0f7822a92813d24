using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The object shown for each size of a lobby button.</summary>
public sealed class LobbyButtonGameObjectDictionary : SerializableDictionary<LobbyButtonSize, SceneObject, LobbyButtonGameObjectPair>
{
    protected override LobbyButtonGameObjectPair CreateKeyValuePair(LobbyButtonSize key, SceneObject value) => new(key, value);
}
