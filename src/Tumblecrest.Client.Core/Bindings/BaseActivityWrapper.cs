using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>Shows a flag as the activity of a target, inverted when asked.</summary>
public abstract class BaseActivityWrapper<TComponent> : BaseWrapper<bool, bool, IProperty<bool>>
    where TComponent : class
{
    private readonly bool _invert;

    protected BaseActivityWrapper(TComponent? component, bool invert)
    {
        Component = component;
        _invert = invert;
    }

    protected TComponent? Component { get; set; }

    protected override bool ConvertToTarget(bool source) => source ^ _invert;
}
