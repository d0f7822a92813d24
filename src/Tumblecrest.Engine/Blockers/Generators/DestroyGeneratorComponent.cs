using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>The generator is destroyed after it has made <see cref="NumberOfTiles"/> tiles.</summary>
public class DestroyGeneratorComponent : MarkerComponent
{
    public DestroyGeneratorComponent(int numberOfTiles) => NumberOfTiles = numberOfTiles;

    public override ComponentType Type => ComponentType.DestroyGenerator;

    public int NumberOfTiles { get; }

    public override IComponent Clone() => new DestroyGeneratorComponent(NumberOfTiles);
}
