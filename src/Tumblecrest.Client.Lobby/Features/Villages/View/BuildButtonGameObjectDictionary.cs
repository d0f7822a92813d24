using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The object shown for each state of the build button.</summary>
public sealed class BuildButtonGameObjectDictionary : SerializableDictionary<BuildButtonState, SceneObject, BuildButtonGameObjectPair>
{
    protected override BuildButtonGameObjectPair CreateKeyValuePair(BuildButtonState key, SceneObject value) => new(key, value);
}
