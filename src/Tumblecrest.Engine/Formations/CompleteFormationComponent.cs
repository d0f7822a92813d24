using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

/// <summary>Put on a new booster for one step: the tiles that formed it.</summary>
public class CompleteFormationComponent : ComponentBase
{
    public CompleteFormationComponent(Tile[] resultTiles) => ResultTiles = resultTiles;

    public override ComponentType Type => ComponentType.CompleteFormation;

    public Tile[] ResultTiles { get; private set; }

    /// <summary>A new booster's formed tiles, in a component no tile holds any more.</summary>
    public CompleteFormationComponent Renew(Tile[] resultTiles)
    {
        ResultTiles = resultTiles;
        return this;
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new CompleteFormationComponent(ResultTiles);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
    }
}
