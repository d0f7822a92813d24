using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Loading;

/// <summary>The loading scene's context view: it makes the scene's context when it wakes.</summary>
public sealed class LoadingContextView : ContextView
{
    protected override void Awake()
    {
        var context = new LoadingContext(this);
        context.Start();
    }
}
