using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.App;

/// <summary>The context of one screen's scene: a child of the main context, with the screen's own bindings.</summary>
public sealed class ScreenContext : Context
{
    private readonly Action<ScreenContext>? _bindings;

    internal ScreenContext(ContextView view, Context parent, Action<ScreenContext>? bindings)
        : base(view, parent) => _bindings = bindings;

    protected override void MapBindings() => _bindings?.Invoke(this);
}
