/*
 * Hides the root objects of loaded scenes and later shows exactly those again.
 * DisableRootObjectsExcept adds each root it deactivates to one list, which EnableAll walks and
 * then empties. Repeated hides accumulate until that single restore; a root still hidden is
 * inactive, so it is not added twice.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Scene;

public sealed class RootObjectsDisabler : IRootObjectsDisabler
{
    private readonly SceneLoader _scenes;
    private readonly List<SceneObject> _disabled = [];

    public RootObjectsDisabler(SceneLoader scenes)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
    }

    public IReadOnlyList<SceneObject> Disabled => _disabled;

    public void DisableRootObjectsExcept(IReadOnlyCollection<string> keptScenes)
    {
        ArgumentNullException.ThrowIfNull(keptScenes);
        foreach (var scene in _scenes.LoadedScenes)
        {
            if (keptScenes.Contains(scene.Name))
            {
                continue;
            }

            foreach (var root in scene.RootObjects)
            {
                // Objects that were already hidden stay as their owner left them when everything is re-enabled.
                if (root.ActiveSelf)
                {
                    root.SetActive(false);
                    _disabled.Add(root);
                }
            }
        }
    }

    public void EnableAll()
    {
        foreach (var root in _disabled)
        {
            // A hidden root can be destroyed before the restore, for instance with its scene, and
            // is then passed over.
            if (!root.IsDestroyed)
            {
                root.SetActive(true);
            }
        }

        _disabled.Clear();
    }
}
