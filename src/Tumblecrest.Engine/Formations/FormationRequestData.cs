using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Formations;

/// <summary>A request to form a booster out of a shape found in a group; the lists are the request's own copies.</summary>
public class FormationRequestData
{
    public FormationRequestData(
        Tile tile,
        List<Tile> tilesNear,
        List<Tile> tilesInCombo,
        int? boosterResultType,
        ulong lastFallenTime,
        IFieldObject? hitSourceToIgnore,
        bool fromCascade)
    {
        TilesNear = new List<Tile>(tilesNear.Count);
        TilesInCombo = new List<Tile>(tilesInCombo.Count);
        Renew(tile, tilesNear, tilesInCombo, boosterResultType, lastFallenTime, hitSourceToIgnore, fromCascade);
    }

    /// <summary>The swapped tile, or the owner tile of a cascade group.</summary>
    public Tile Tile { get; private set; }

    /// <summary>The whole same-type group around <see cref="Tile"/>.</summary>
    public List<Tile> TilesNear { get; }

    public List<Tile> TilesInCombo { get; }

    public int? BoosterResultType { get; private set; }

    /// <summary>The cascade's step count when the group was marked; 0 for a swap.</summary>
    public ulong LastFallenTime { get; private set; }

    /// <summary>The tile the player swapped with; the new booster must not be hit by it.</summary>
    public IFieldObject? HitSourceToIgnore { get; private set; }

    public bool FromCascade { get; private set; }

    /// <summary>A new request, in a record whose request has been served: every value and both lists are replaced.</summary>
    [MemberNotNull(nameof(Tile))]
    public FormationRequestData Renew(
        Tile tile,
        List<Tile> tilesNear,
        List<Tile> tilesInCombo,
        int? boosterResultType,
        ulong lastFallenTime,
        IFieldObject? hitSourceToIgnore,
        bool fromCascade)
    {
        Tile = tile;
        TilesNear.Clear();
        TilesNear.AddRange(tilesNear);
        TilesInCombo.Clear();
        TilesInCombo.AddRange(tilesInCombo);
        BoosterResultType = boosterResultType;
        LastFallenTime = lastFallenTime;
        HitSourceToIgnore = hitSourceToIgnore;
        FromCascade = fromCascade;
        return this;
    }
}
