using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers;

/// <summary>Takes the just-spawned marker off in the step after it came, as the spawn system does.</summary>
public sealed class JustSpawnedClearer : SystemBase
{
    private readonly Archetype _justSpawned = new(new[] { ComponentType.JustSpawned }, Archetype.Mode.All);

    public JustSpawnedClearer(ECSContext context) : base(context) => Archetypes.Add(_justSpawned);

    public override void Update(float stepTime)
    {
        if (!_justSpawned.HasEntities)
            return;

        foreach (var entity in _justSpawned.GetEntities())
            ((Entity)entity).DestroyComponentOfType(ComponentType.JustSpawned);
    }
}
