using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

public class RequestFormationComponent : ComponentBase
{
    public RequestFormationComponent(FormationRequestData? data) => Data = data;

    public override ComponentType Type => ComponentType.RequestFormation;

    public FormationRequestData? Data { get; private set; }

    /// <summary>The request of a new shape, in a component no tile holds any more; its record is renewed in place when it still has one.</summary>
    public RequestFormationComponent Renew(
        Tile tile, List<Tile> tilesNear, List<Tile> tilesInCombo, int? boosterResultType, ulong lastFallenTime, IFieldObject? hitSourceToIgnore, bool fromCascade)
    {
        Data = Data?.Renew(tile, tilesNear, tilesInCombo, boosterResultType, lastFallenTime, hitSourceToIgnore, fromCascade)
            ?? new FormationRequestData(tile, tilesNear, tilesInCombo, boosterResultType, lastFallenTime, hitSourceToIgnore, fromCascade);
        return this;
    }

    // A second one for a tile that still carries one is dropped.
    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new RequestFormationComponent(Data);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent() => Data = null;
}
