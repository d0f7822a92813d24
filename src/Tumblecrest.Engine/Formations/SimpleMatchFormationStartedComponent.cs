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

    public bool IsCascade { get; private set; }

    /// <summary>The marker of a new match, in a component no tile holds any more: its tiles are emptied.</summary>
    public SimpleMatchFormationStartedComponent Renew(bool isCascade)
    {
        TilesInMatch.Clear();
        IsCascade = isCascade;
        return this;
    }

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
