using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>Fades, blocks or disables everything below it together; groups multiply down the tree unless one ignores its parents.</summary>
public sealed class CanvasGroup : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False lets the pointer pass through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False makes every control below non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups at and above <paramref name="sceneObject"/> let raycasts hit it.</summary>
    public static bool AllowsRaycasts(SceneObject sceneObject) => Allows(sceneObject, static group => group.BlocksRaycasts);

    /// <summary>Whether the groups at and above <paramref name="sceneObject"/> leave its controls interactable.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject) => Allows(sceneObject, static group => group.Interactable);

    private static bool Allows(SceneObject sceneObject, Func<CanvasGroup, bool> test)
    {
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            var group = node.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
                continue;
            if (!test(group))
                return false;
            if (group.IgnoreParentGroups)
                return true;
        }
        return true;
    }
}
