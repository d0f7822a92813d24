using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>
/// A freshly formed booster is not hit by the tile it was swiped with until that tile is on its way off
/// the board; the destroy pipeline lifts the lock then.
/// </summary>
public class LockHitFromSourceComponent : MarkerComponent
{
    public LockHitFromSourceComponent(IFieldObject? sourceToIgnore) => SourceToIgnore = sourceToIgnore;

    public override ComponentType Type => ComponentType.LockHitFromSource;

    public IFieldObject? SourceToIgnore { get; }

    public override IComponent Clone() => new LockHitFromSourceComponent(SourceToIgnore);
}
