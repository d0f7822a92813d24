using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Bombs;

/// <summary>The tile was made by a colour blaster's replacement; its hits count as that blaster's shared source.</summary>
public class SpawnedByCbComponent : MarkerComponent
{
    public SpawnedByCbComponent(SharedHitSourceObject sharedSource) => SharedSource = sharedSource;

    public override ComponentType Type => ComponentType.SpawnedByCB;

    public SharedHitSourceObject SharedSource { get; }

    public override IComponent Clone() => new SpawnedByCbComponent(SharedSource);
}
