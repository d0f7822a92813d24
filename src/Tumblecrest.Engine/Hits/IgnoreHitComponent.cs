using System;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>
/// Keeps hits of some kinds of source from taking health. Ignored hits are still reported: only the point
/// of damage is withheld.
/// </summary>
public class IgnoreHitComponent : MarkerComponent
{
    public IgnoreHitComponent() : this(SourcesToIgnore.All)
    {
    }

    public IgnoreHitComponent(SourcesToIgnore ignoreSource) => IgnoreSource = ignoreSource;

    [Flags]
    public enum SourcesToIgnore
    {
        All = 1,
        Match = 2,
        Booster = 4,
        Powerup = 8,
    }

    public override ComponentType Type => ComponentType.IgnoreHit;

    public SourcesToIgnore IgnoreSource { get; }

    /// <summary>The kind of a hit source; what the rules cannot place counts as <see cref="SourcesToIgnore.All"/>.</summary>
    public static SourcesToIgnore GetHitSource(IFieldObject? source) => source switch
    {
        null => SourcesToIgnore.All,
        Tile tile when Array.IndexOf(TileType.BoostersTileTypes, tile.Type) >= 0 || Array.IndexOf(TileType.COMBO_TYPES, tile.Type) >= 0
            => SourcesToIgnore.Booster,
        Tile tile when Array.IndexOf(TileType.REGULAR_TILE_TYPES, tile.Type) >= 0 => SourcesToIgnore.Match,
        MatchComboHitBelow => SourcesToIgnore.Match,
        SharedHitSourceObject => SourcesToIgnore.Booster,
        ActivePowerupObject => SourcesToIgnore.Powerup,
        _ => SourcesToIgnore.All,
    };

    /// <summary>
    /// True for no source, for the mask <see cref="SourcesToIgnore.All"/>, and when the source's kind lies
    /// wholly inside the mask; an unplaced source is ignored only by the mask <see cref="SourcesToIgnore.All"/>.
    /// </summary>
    public bool NeedToIgnore(IFieldObject? source)
    {
        if (source == null || IgnoreSource == SourcesToIgnore.All)
            return true;

        return (GetHitSource(source) & ~IgnoreSource) == 0;
    }

    public override IComponent Clone() => new IgnoreHitComponent(IgnoreSource);
}
