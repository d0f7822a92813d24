/*
 * Passes an int property's value to a MultiImageComponent, once at binding and again on each
 * change.
 */
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>Shows a number as which of several sprites an image shows.</summary>
public sealed class MultiSpritesWrapper(MultiImageComponent? multiImageComponent) : BaseWrapper<int, int, IProperty<int>>
{
    private readonly MultiImageComponent? _multiImageComponent = multiImageComponent;

    /// <summary>
    /// The number goes through unchanged and unchecked, so its range is left to the component.
    /// </summary>
    protected override int ConvertToTarget(int source) => source;

    protected override void SetValue(int value)
    {
        // Without a component the value is dropped.
        if (_multiImageComponent)
        {
            _multiImageComponent!.SetImage(value);
        }
    }
}
