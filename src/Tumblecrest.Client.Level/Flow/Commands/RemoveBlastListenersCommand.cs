using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flow.Commands;

/// <summary>Ends every item-collecting listener of the level; other kinds of listener stay registered.</summary>
public sealed class RemoveBlastListenersCommand : Command
{
    private static readonly Action<IBlastEventListener> _dispose = listener => listener.Dispose();

    [Inject]
    public IEventListenerHandler EventHandler { get; set; } = null!;

    public override void Execute()
    {
        EventHandler.Call(_dispose);
        EventHandler.RemoveAll<IBlastEventListener>();
    }
}
