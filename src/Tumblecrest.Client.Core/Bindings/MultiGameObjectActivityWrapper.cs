/*
 * Passes an int property's value to a MultiGameObjectComponent, once at binding and again on each
 * change.
 */
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>Shows a number as which one of several objects is active.</summary>
public sealed class MultiGameObjectActivityWrapper(MultiGameObjectComponent? multiGameObjectComponent)
    : BaseWrapper<int, int, IProperty<int>>
{
    private readonly MultiGameObjectComponent? _multiGameObjectComponent = multiGameObjectComponent;

    /// <summary>
    /// There is no range check here: the component receives negative or too large numbers as they
    /// are.
    /// </summary>
    protected override int ConvertToTarget(int source) => source;

    protected override void SetValue(int value)
    {
        // Without a component the value is dropped.
        if (_multiGameObjectComponent)
        {
            _multiGameObjectComponent!.SetValue(value);
        }
    }
}
