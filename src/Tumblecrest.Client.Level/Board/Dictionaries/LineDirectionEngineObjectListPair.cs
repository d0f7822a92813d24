/*
 * Entry type of LineDirectionEngineObjectListDictionary: a line direction and a list of scene
 * objects. A null list and an empty one are both possible values, so readers must allow for
 * either.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class LineDirectionEngineObjectListPair : SerializableKeyValuePair<AreaComponent.LineDirection, List<SceneObject>?>
{
    public LineDirectionEngineObjectListPair()
    {
    }

    public LineDirectionEngineObjectListPair(AreaComponent.LineDirection key, List<SceneObject>? value)
        : base(key, value)
    {
    }

    public LineDirectionEngineObjectListPair(KeyValuePair<AreaComponent.LineDirection, List<SceneObject>?> pair)
        : base(pair)
    {
    }
}
