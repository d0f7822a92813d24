using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root;

/// <summary>The lobby's main context: every service, signal, command chain and view pairing of the lobby.</summary>
public sealed partial class MainContext : Context
{
    private readonly RootContextView _view;

    public MainContext(RootContextView view)
        : base(view, parent: null)
    {
        _view = view;
    }

    protected override void MapBindings()
    {
        BindEngineApplicationEvents();
        BindAppStart();
        BindGlobalSignals();
    }
}
