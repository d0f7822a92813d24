using System.Globalization;
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Views.Utilities;

public static class InstantiateExtensions
{
    /// <summary>
    /// A copy of the template under <paramref name="root"/> at its origin, unscaled and unturned; with an index, named
    /// after the template followed by the index.
    /// </summary>
    public static SceneObject CreateItem(this SceneObject root, Template template, int? index = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(template);
        var runtime = root.Runtime ?? throw new InvalidOperationException("[InstantiateExtensions] the root is not in a runtime");
        var item = runtime.Instantiate(template, root);
        item.Transform.LocalPosition = Vector2.Zero;
        item.Transform.LocalScale = Vector2.One;
        item.Transform.Rotation = 0f;
        if (index is { } number)
        {
            item.Name = template.Name + number.ToString(CultureInfo.InvariantCulture);
        }

        return item;
    }

    public static void SetActive(this Behaviour component, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.SceneObject.SetActive(isActive);
    }
}
