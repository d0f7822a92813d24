using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

/// <summary>A group made by falling tiles that waits until its tiles have settled before it is matched.</summary>
public sealed class WaitProcessFormationComponent : ComponentBase
{
    public WaitProcessFormationComponent(List<Tile> tilesInFormation, float delayMinTimeLeft, float delayMaxTimeLeft, ulong fallenTime)
    {
        TilesInFormation = tilesInFormation;
        DelayMinTimeLeft = delayMinTimeLeft;
        DelayMaxTimeLeft = delayMaxTimeLeft;
        FallenTime = fallenTime;
    }

    public override ComponentType Type => ComponentType.WaitProcessFormation;

    public List<Tile> TilesInFormation { get; }

    public float DelayMinTimeLeft { get; set; }

    public float DelayMaxTimeLeft { get; set; }

    public ulong FallenTime { get; set; }

    public void ResetDelay(float timeLeft) => DelayMaxTimeLeft = timeLeft;

    /// <summary>The wait of a new group, in a component no tile holds any more: every value and the tile list are replaced.</summary>
    public WaitProcessFormationComponent Renew(List<Tile> tilesInFormation, float delayMinTimeLeft, float delayMaxTimeLeft, ulong fallenTime)
    {
        TilesInFormation.Clear();
        TilesInFormation.AddRange(tilesInFormation);
        DelayMinTimeLeft = delayMinTimeLeft;
        DelayMaxTimeLeft = delayMaxTimeLeft;
        FallenTime = fallenTime;
        return this;
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    // The tile list is shared on purpose: every clone watches the same group.
    public override IComponent Clone() => new WaitProcessFormationComponent(TilesInFormation, DelayMinTimeLeft, DelayMaxTimeLeft, FallenTime);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
    }
}
