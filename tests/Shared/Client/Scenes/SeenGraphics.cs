using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Tests.Shared.Client.Scenes;

/// <summary>What the player sees of a scene: the graphics the last frame drew with something of them left after their groups' fades.</summary>
internal static class SeenGraphics
{
    public static List<Graphic> Of(GameRuntime runtime, string sceneName)
    {
        var seen = new List<Graphic>();
        foreach (var drawn in UiSystem.Of(runtime)!.Flattener.Drawn)
        {
            if (drawn.Graphic.SceneObject.Scene?.Name == sceneName && ShownAlpha(drawn.Graphic) > 0.01f)
            {
                seen.Add(drawn.Graphic);
            }
        }

        return seen;
    }

    /// <summary>The graphic's own alpha through every group above it, up to one that ignores its parents.</summary>
    public static float ShownAlpha(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        float alpha = graphic.Color.A;
        for (var node = graphic.SceneObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }
}
