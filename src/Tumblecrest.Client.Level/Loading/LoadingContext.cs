using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Loading;

/// <summary>
/// The loading scene's context. It binds nothing of its own: its views are served by what the lobby shares across
/// contexts, so the loading screen reaches the lobby's loader.
/// </summary>
public sealed class LoadingContext : Context
{
    public LoadingContext(ContextView view)
        : base(view)
    {
    }

    public override ContextKind Kind => ContextKind.BlastLoading;

    protected override void MapBindings()
    {
    }
}
