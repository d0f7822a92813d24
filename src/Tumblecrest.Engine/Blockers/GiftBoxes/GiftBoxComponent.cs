/*
 * Holds what a gift box can contain and how likely each group is. The constructor and
 * ApplyConfiguration both go through SetContents, which applies the grenade filter, so the groups
 * and weights stay aligned whichever way they arrive. When the box is destroyed, GiftBoxSubsystem
 * asks GetControlledRandomIndex for a group, picks a tile from it and raises Unpacked through
 * FireUnpackedEvent.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.GiftBoxes;

/// <summary>
/// A box that opens into a booster drawn from weighted content groups. With the grenade switched off
/// the grenade's group and weight are taken out, and the later groups move down so keys stay indices.
/// </summary>
public class GiftBoxComponent : ComponentBase
{
    private readonly GrenadeStatus _grenadeStatus;

    public GiftBoxComponent(int[][]? possibleContentTypes, Dictionary<int, GiftProperties>? giftWeights, GrenadeStatus grenadeStatus)
    {
        _grenadeStatus = grenadeStatus;
        SetContents(possibleContentTypes, giftWeights);
    }

    /// <summary>
    /// Deactivated is the one value that changes the contents; the other two leave them as given.
    /// </summary>
    public enum GrenadeStatus
    {
        IsNull = 0,
        Activated = 1,
        Deactivated = 2,
    }

    /// <summary>Raised with the tile the box releases.</summary>
    public event Action<Tile>? Unpacked;

    public override ComponentType Type => ComponentType.GiftBox;

    public int[][]? PossibleContentTypes { get; private set; }

    /// <summary>Weight per group index, drawn in insertion order.</summary>
    public Dictionary<int, GiftProperties>? GiftWeights { get; private set; }

    public GrenadeStatus Status => _grenadeStatus;

    public float GetTotalWeight()
    {
        float total = 0f;
        if (GiftWeights == null)
            return total;

        foreach (var weight in GiftWeights.Values)
            total += weight.Weight;
        return total;
    }

    /// <summary>The group whose share of the total, accumulated in insertion order, first reaches <paramref name="number"/>.</summary>
    public int GetControlledRandomIndex(double number)
    {
        float total = GetTotalWeight();
        // The -1 tells GiftBoxSubsystem to use its uniform draw instead. It also avoids a division
        // by zero below.
        if (total == 0f || GiftWeights == null)
            return -1;

        float sum = 0f;
        foreach (var entry in GiftWeights)
        {
            // With weights 1 and 3 the running sums are 0.25 and 1, so 0.2 selects the first entry
            // and 0.5 the second.
            sum += entry.Value.Weight / total;
            if (sum >= number)
                return entry.Key;
        }

        // Rounding can leave the last running sum just under the number.
        return 0;
    }

    public void FireUnpackedEvent(Tile tile) => Unpacked?.Invoke(tile);

    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type == ComponentType.GiftBox && configuration is GiftBoxConfiguration gift)
            SetContents(gift.PossibleContentTypes, gift.GiftWeights);
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    /// <summary>
    /// The outer array is copied but the inner group arrays are shared with the clone, so they must
    /// not be edited in place. Subscribers of Unpacked are not carried over.
    /// </summary>
    public override IComponent Clone() => new GiftBoxComponent(
        PossibleContentTypes == null ? null : (int[][])PossibleContentTypes.Clone(),
        GiftWeights?.CloneDictionary(),
        _grenadeStatus);

    protected override void UnsubscribeAllEvents() => Unpacked = null;

    protected override void ResetComponent()
    {
        PossibleContentTypes = null;
        GiftWeights = null;
    }

    /// <summary>
    /// Groups and weights are filtered separately, by their own tile lists, so a weight's TileType
    /// has to describe the group at its key.
    /// </summary>
    private void SetContents(int[][]? possibleContentTypes, Dictionary<int, GiftProperties>? giftWeights)
    {
        bool clean = _grenadeStatus == GrenadeStatus.Deactivated;
        PossibleContentTypes = clean && possibleContentTypes != null ? WithoutGrenadeGroup(possibleContentTypes) : possibleContentTypes;
        GiftWeights = clean && giftWeights != null ? WithoutGrenadeWeight(giftWeights) : giftWeights;
    }

    private static int[][] WithoutGrenadeGroup(int[][] groups)
    {
        // Takes out the first group containing a grenade, with any other tiles in it. Null groups
        // are skipped, and without a match the same array is returned.
        int index = Array.FindIndex(groups, group => group != null && Array.IndexOf(group, TileType.GRENADE) >= 0);
        if (index < 0)
            return groups;

        var kept = new List<int[]>(groups);
        kept.RemoveAt(index);
        return kept.ToArray();
    }

    private static Dictionary<int, GiftProperties> WithoutGrenadeWeight(Dictionary<int, GiftProperties> weights)
    {
        int? removedKey = null;
        foreach (var entry in weights)
        {
            if (entry.Value.TileType != null && Array.IndexOf(entry.Value.TileType, TileType.GRENADE) >= 0)
            {
                removedKey = entry.Key;
                break;
            }
        }

        if (removedKey == null)
            return weights;

        var kept = new Dictionary<int, GiftProperties>(weights.Count - 1);
        foreach (var entry in weights)
        {
            // Keys above the removed one drop by one to follow the shortened array: with key 1
            // removed from 0, 1 and 2, the old 2 becomes 1. Insertion order, which the weighted
            // draw relies on, is kept.
            if (entry.Key != removedKey)
                kept.Add(entry.Key > removedKey ? entry.Key - 1 : entry.Key, entry.Value);
        }

        return kept;
    }
}
