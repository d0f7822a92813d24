using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreControlEventsMediator : IClientControlEvents
{
    private IClientControlEvents? _baseEvents;

    public event Action? BlockTapedNoBooster;

    public event Action? BoosterCreationTap;

    public event Action? BoosterTaped;

    public event Action? BoosterSwiped;

    public event Action? ComboSwiped;

    public event Action<Tile, Tile>? SimpleMatchSwiped;

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IClientControlEvents? group)
    {
        if (_baseEvents is not null)
        {
            _baseEvents.BlockTapedNoBooster -= ForwardBlockTapedNoBooster;
            _baseEvents.BoosterCreationTap -= ForwardBoosterCreationTap;
            _baseEvents.BoosterTaped -= ForwardBoosterTaped;
            _baseEvents.BoosterSwiped -= ForwardBoosterSwiped;
            _baseEvents.ComboSwiped -= ForwardComboSwiped;
            _baseEvents.SimpleMatchSwiped -= ForwardSimpleMatchSwiped;
        }

        _baseEvents = group;
        if (group is null)
        {
            return;
        }

        group.BlockTapedNoBooster += ForwardBlockTapedNoBooster;
        group.BoosterCreationTap += ForwardBoosterCreationTap;
        group.BoosterTaped += ForwardBoosterTaped;
        group.BoosterSwiped += ForwardBoosterSwiped;
        group.ComboSwiped += ForwardComboSwiped;
        group.SimpleMatchSwiped += ForwardSimpleMatchSwiped;
    }

    private void ForwardBlockTapedNoBooster() => BlockTapedNoBooster?.Invoke();

    private void ForwardBoosterCreationTap() => BoosterCreationTap?.Invoke();

    private void ForwardBoosterTaped() => BoosterTaped?.Invoke();

    private void ForwardBoosterSwiped() => BoosterSwiped?.Invoke();

    private void ForwardComboSwiped() => ComboSwiped?.Invoke();

    private void ForwardSimpleMatchSwiped(Tile a0, Tile a1) => SimpleMatchSwiped?.Invoke(a0, a1);
}
