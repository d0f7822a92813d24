using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreControlEventsMediator : IClientControlEvents
{
    private readonly EngineEventForwarders<IClientControlEvents> _forwarders;

    public ClientCoreControlEventsMediator() => _forwarders = new EngineEventForwarders<IClientControlEvents>()
        .Forward(() => BlockTapedNoBooster, static (g, f) => g.BlockTapedNoBooster += f, static (g, f) => g.BlockTapedNoBooster -= f)
        .Forward(() => BoosterCreationTap, static (g, f) => g.BoosterCreationTap += f, static (g, f) => g.BoosterCreationTap -= f)
        .Forward(() => BoosterTaped, static (g, f) => g.BoosterTaped += f, static (g, f) => g.BoosterTaped -= f)
        .Forward(() => BoosterSwiped, static (g, f) => g.BoosterSwiped += f, static (g, f) => g.BoosterSwiped -= f)
        .Forward(() => ComboSwiped, static (g, f) => g.ComboSwiped += f, static (g, f) => g.ComboSwiped -= f)
        .Forward(() => SimpleMatchSwiped, static (g, f) => g.SimpleMatchSwiped += f, static (g, f) => g.SimpleMatchSwiped -= f);

    public event Action? BlockTapedNoBooster;

    public event Action? BoosterCreationTap;

    public event Action? BoosterTaped;

    public event Action? BoosterSwiped;

    public event Action? ComboSwiped;

    public event Action<Tile, Tile>? SimpleMatchSwiped;

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IClientControlEvents? group) => _forwarders.MoveTo(group);
}
