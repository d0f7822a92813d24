using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>
/// Takes its object back out of the kept scene into the active scene, one frame after anything kept it across scene
/// loads. Only a root moves: a child follows its root.
/// </summary>
public sealed class UndoKeepOnSceneLoad : Behaviour
{
    protected override void Update()
    {
        var sceneObject = SceneObject;
        if (sceneObject.Parent is null && sceneObject.IsKeptAcrossSceneLoads && sceneObject.Runtime.Scenes.ActiveScene is { } active)
        {
            active.Add(sceneObject);
        }
    }
}
