using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

/// <summary>Put on the first tile of a simple match's line until the match is reported completed.</summary>
public class SimpleMatchFormationStartedComponent : ComponentBase
{
    public SimpleMatchFormationStartedComponent(List<Tile> tilesInMatch, bool isCascade)
    {
        TilesInMatch = tilesInMatch;
        IsCascade = isCascade;
    }

    public override ComponentType Type => ComponentType.SimpleMatchFormationStarted;

    /// <summary>The tiles the match hit.</summary>
    public List<Tile> TilesInMatch { get; }

    public bool IsCascade { get; }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new SimpleMatchFormationStartedComponent(TilesInMatch, IsCascade);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
    }
}
