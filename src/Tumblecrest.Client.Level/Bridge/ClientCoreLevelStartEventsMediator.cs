using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreLevelStartEventsMediator : IClientCoreStartLevelEvents
{
    private readonly EngineEventForwarders<IClientCoreStartLevelEvents> _forwarders;

    public ClientCoreLevelStartEventsMediator() => _forwarders = new EngineEventForwarders<IClientCoreStartLevelEvents>()
        .Forward(() => PreloadedBoostersStartSpawn,
            static (g, f) => g.PreloadedBoostersStartSpawn += f, static (g, f) => g.PreloadedBoostersStartSpawn -= f)
        .Forward(() => SyncPreloadedBoosters, static (g, f) => g.SyncPreloadedBoosters += f, static (g, f) => g.SyncPreloadedBoosters -= f)
        .Forward(() => PreloadedBoostersSpawnCompleted,
            static (g, f) => g.PreloadedBoostersSpawnCompleted += f, static (g, f) => g.PreloadedBoostersSpawnCompleted -= f)
        .Forward(() => LevelStreakBoostersStartSpawn,
            static (g, f) => g.LevelStreakBoostersStartSpawn += f, static (g, f) => g.LevelStreakBoostersStartSpawn -= f)
        .Forward(() => LevelStreakBoostersFinishSpawn,
            static (g, f) => g.LevelStreakBoostersFinishSpawn += f, static (g, f) => g.LevelStreakBoostersFinishSpawn -= f)
        .Forward(() => OnLevelStart, static (g, f) => g.OnLevelStart += f, static (g, f) => g.OnLevelStart -= f);

    public event Action<List<BoosterSpawnData>>? PreloadedBoostersStartSpawn;

    public event Action<List<BoosterType>>? SyncPreloadedBoosters;

    public event Action? PreloadedBoostersSpawnCompleted;

    public event Action<int, List<BoosterSpawnData>, bool>? LevelStreakBoostersStartSpawn;

    public event Action? LevelStreakBoostersFinishSpawn;

    public event Action? OnLevelStart;

    /// <summary>The engine's own placement listens to it; listeners here are never called.</summary>
    public event Action? StartBoosterSpawn
    {
        add { }
        remove { }
    }

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IClientCoreStartLevelEvents? group) => _forwarders.MoveTo(group);
}
