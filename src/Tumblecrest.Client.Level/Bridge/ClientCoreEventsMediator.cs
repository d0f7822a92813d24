using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>
/// The engine's events as the level scene's listeners see them. The engine makes a new event hub at every level
/// start and restart; listeners subscribe here once, and each new hub is attached in place of the old one, so
/// every occurrence reaches each listener exactly once however often the level restarts.
/// </summary>
public sealed partial class ClientCoreEventsMediator : IClientCoreEvents, IClientCoreEventsSource
{
    private readonly ClientCorePowerupEventsMediator _powerupEvents = new();
    private readonly ClientCoreHitEventsMediator _hitEvents = new();
    private readonly ClientCoreControlEventsMediator _controlEvents = new();
    private readonly ClientCoreFormationEventsMediator _clientCoreFormationEvents = new();
    private readonly ClientCoreLevelStartEventsMediator _clientCoreStartLevelEvents = new();
    private readonly ClientCoreSpawnEventsMediator _clientCoreSpawnEventsMediator = new();
    private readonly ClientCoreGoalEventsMediator _clientCoreGoalEventsMediator = new();
    private readonly EngineEventForwarders<IClientCoreEvents> _forwarders = new();
    private IClientCoreEvents? _baseEvents;
    private IClientCoreEventsSource? _baseEventsSource;

    public ClientCoreEventsMediator()
    {
        // Events the hub takes from its groups reach its listeners after the groups' own: SetBaseEvents moves the
        // groups' mediators to a new engine first, and these forwarders join the same events after them.
        _forwarders
            .Forward(() => NewTileSpawnedEvent,
                static (g, f) => g.SpawnEvents.NewTileSpawnedSuccessfully += f,
                static (g, f) => g.SpawnEvents.NewTileSpawnedSuccessfully -= f)
            .Forward(() => TileReplacedEvent,
                static (g, f) => g.SpawnEvents.TileReplaced += f, static (g, f) => g.SpawnEvents.TileReplaced -= f)
            .Forward(() => FormationStartedEvent,
                static (g, f) => g.ClientFormationEvents.FormationStartedEvent += f,
                static (g, f) => g.ClientFormationEvents.FormationStartedEvent -= f)
            .Forward(() => FormationCompletedEvent,
                static (g, f) => g.ClientFormationEvents.FormationCompletedEvent += f,
                static (g, f) => g.ClientFormationEvents.FormationCompletedEvent -= f)
            .Forward(() => GoalsInitializedEvent,
                static (g, f) => g.GoalEvents.GoalsInitializedEvent += f, static (g, f) => g.GoalEvents.GoalsInitializedEvent -= f)
            .Forward(() => GoalAchievedEvent,
                static (g, f) => g.GoalEvents.GoalAchievedEvent += f, static (g, f) => g.GoalEvents.GoalAchievedEvent -= f);
        ForwardMainEvents();
    }

    /// <summary>A spawned tile, after the spawn group's own listeners.</summary>
    public event Action<Tile>? NewTileSpawnedEvent;

    public event Action<FormationData>? FormationStartedEvent;

    public event Action<Tile[], Tile>? FormationCompletedEvent;

    public event Action<Tile, Tile>? TileReplacedEvent;

    public event Action<GoalData[]>? GoalsInitializedEvent;

    public event Action<GoalData>? GoalAchievedEvent;

    public IClientCorePowerupEvents ClientPowerupEvents => _powerupEvents;

    public IClientCoreHitEvents ClientHitEvents => _hitEvents;

    public IClientControlEvents ClientControlEvents => _controlEvents;

    public IClientCoreStartLevelEvents ClientStartLevelEvents => _clientCoreStartLevelEvents;

    public IClientCoreFormationEvents ClientFormationEvents => _clientCoreFormationEvents;

    public ISpawnEvents SpawnEvents => _clientCoreSpawnEventsMediator;

    public IGoalEvents GoalEvents => _clientCoreGoalEventsMediator;

    /// <summary>The current engine's gravity group; it is not mediated, so read it again after a restart.</summary>
    public IClientCoreGravityEvents GravityEvents =>
        _baseEvents?.GravityEvents ?? throw new InvalidOperationException("[ClientCoreEventsMediator] no engine is attached yet");

    public bool IsAttached => _baseEvents is not null;

    public IClientCoreStartLevelEventsSource ClientCoreEventsSource =>
        _baseEvents?.ClientCoreEventsSource ?? throw new InvalidOperationException("[ClientCoreEventsMediator] no engine is attached yet");

    public Func<Position, bool>? IsPositionTargetedByGrenade { get; private set; }

    /// <summary>The client's answer where a flight is now; an engine gets it when it is attached.</summary>
    public Func<int, Tile, WorldPosition>? GetAtoBWorldPosition { get; set; }

    public IClientCoreEventsSource? BaseEventsSource
    {
        get => _baseEventsSource;
        set => _baseEventsSource = value;
    }

    public void SetBaseEvents(IClientCoreEvents be)
    {
        ArgumentNullException.ThrowIfNull(be);
        _baseEvents = be;
        _powerupEvents.SetBaseEvents(be.ClientPowerupEvents);
        _hitEvents.SetBaseEvents(be.ClientHitEvents);
        _controlEvents.SetBaseEvents(be.ClientControlEvents);
        _clientCoreFormationEvents.SetBaseEvents(be.ClientFormationEvents);
        _clientCoreStartLevelEvents.SetBaseEvents(be.ClientStartLevelEvents);
        _clientCoreSpawnEventsMediator.SetBaseEvents(be.SpawnEvents);
        _clientCoreGoalEventsMediator.SetBaseEvents(be.GoalEvents);
        IsPositionTargetedByGrenade = be.IsPositionTargetedByGrenade;
        be.GetAtoBWorldPosition = GetAtoBWorldPosition;
        _forwarders.MoveTo(be);
    }

    public void SetBaseSource(IClientCoreEventsSource bs) => _baseEventsSource = bs;

    public void EnforceOneTimeSpawnFromRules(int type) => _baseEventsSource?.EnforceOneTimeSpawnFromRules(type);
}
