using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>Adds what the won level collected to every item-collecting listener's count, before the listeners go.</summary>
public sealed class AccumulateBlastItemsCommand : Command
{
    private static readonly Action<IBlastEventListener> _accumulate = listener => listener.Accumulate();

    [Inject]
    public IEventListenerHandler EventHandler { get; set; } = null!;

    public override void Execute() => EventHandler.Call(_accumulate);
}
