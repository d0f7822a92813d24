/*
 * Resets a transform's local placement and walks its Parent links upward to find the root or spell
 * out the path. The two walks accept a null transform and answer null or an empty string, whereas
 * ResetLocal throws.
 */
using System.Numerics;
using System.Text;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Extensions;

public static class TransformExtensions
{
    public static void ResetLocal(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // These values are relative to the parent, so the transform ends up on its parent's
        // origin, unrotated and unscaled.
        transform.LocalPosition = Vector2.Zero;
        transform.LocalRotation = 0f;
        transform.LocalScale = Vector2.One;
    }

    /// <summary>The topmost ancestor; the transform itself without a parent.</summary>
    public static Transform? GetRoot(this Transform? transform)
    {
        if (transform is null)
        {
            return null;
        }

        var root = transform;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        return root;
    }

    /// <summary>The names from the root down to the transform, each followed by "/".</summary>
    public static string GetRootPath(this Transform? transform)
    {
        if (transform is null)
        {
            return string.Empty;
        }

        // The walk meets the leaf first and a stack enumerates the last push first, so C under B
        // under A reads "A/B/C/".
        var names = new Stack<string>();
        for (var current = transform; current is not null; current = current.Parent)
        {
            names.Push(current.SceneObject.Name);
        }

        var path = new StringBuilder();
        foreach (string name in names)
        {
            path.Append(name).Append('/');
        }

        return path.ToString();
    }
}
