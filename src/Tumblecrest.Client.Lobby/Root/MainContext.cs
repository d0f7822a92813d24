using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root;

/// <summary>The lobby's composition root.</summary>
public sealed partial class MainContext(ContextView view) : Context(view, null)
{
    protected override void MapBindings()
    {
        BindEngineApplicationEvents();
        BindAppStart();
        BindGlobalSignals();
    }
}
