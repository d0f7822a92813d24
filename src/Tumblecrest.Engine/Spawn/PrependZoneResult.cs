using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Spawn;

public sealed class PrependZoneResult : SpawnResult
{
    public PrependZoneResult(int spawnType, int column, IComponentConfiguration? configuration) : base(spawnType, column) =>
        Configuration = configuration;

    /// <summary>The cell's authored configuration, if it has one.</summary>
    public IComponentConfiguration? Configuration { get; }
}
