/*
 * Describes a gift box preset as groups of tile types plus a weight entry per group, tied together
 * by the group's index. The constructor fills in whatever is passed as null, Clone copies both
 * collections, and Equals walks the groups first and the weights after them.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>What a gift box may hold: content groups by index and a weight per group.</summary>
public class GiftBoxConfiguration : BaseComponentConfiguration
{
    public const float DEFAULT_WEIGHT = 100.0f;

    /// <summary>Missing contents default to the four single-booster groups; missing weights to an equal weight per group.</summary>
    public GiftBoxConfiguration(int[][]? possibleContentTypes, Dictionary<int, GiftProperties>? giftWeights)
    {
        PossibleContentTypes = possibleContentTypes ?? new[]
        {
            TileType.ROCKET_TYPES,
            new[] { TileType.BOMB },
            TileType.COLOR_BLASTER_TYPES,
            TileType.GRENADE_TYPES,
        };

        // Runs after the contents are settled, because the default weights are built from them:
        // the four default groups give keys 0 to 3, each weighing DEFAULT_WEIGHT.
        if (giftWeights == null)
        {
            giftWeights = new Dictionary<int, GiftProperties>();
            for (int i = 0; i < PossibleContentTypes.Length; i++)
                giftWeights.Add(i, new GiftProperties(PossibleContentTypes[i], DEFAULT_WEIGHT));
        }

        GiftWeights = giftWeights;
    }

    public override ComponentType Type => ComponentType.GiftBox;

    public Dictionary<int, GiftProperties> GiftWeights { get; set; }

    public int[][] PossibleContentTypes { get; set; }

    /// <summary>
    /// The two nulls only make the constructor build defaults, which the initializer then
    /// overwrites. The outer array is copied but the inner arrays are shared: replacing a group in
    /// the clone stays there, while writing into a group shows in both.
    /// </summary>
    public override IComponentConfiguration Clone() => new GiftBoxConfiguration(null, null)
    {
        PossibleContentTypes = (int[][])PossibleContentTypes.Clone(),
        GiftWeights = GiftWeights.CloneDictionary(),
    };

    public override bool Equals(IComponentConfiguration? other)
    {
        if (other is not GiftBoxConfiguration gift)
            return false;

        for (int i = 0; i < PossibleContentTypes.Length; i++)
        {
            // Checked before the inner loop, which would otherwise index past the end of the
            // other's groups.
            if (i >= gift.PossibleContentTypes.Length)
                return false;
            for (int j = 0; j < PossibleContentTypes[i].Length; j++)
            {
                if (j >= gift.PossibleContentTypes[i].Length || gift.PossibleContentTypes[i][j] != PossibleContentTypes[i][j])
                    return false;
            }
        }

        if (gift.GiftWeights.Count != GiftWeights.Count)
            return false;

        // The counts are equal by now, so finding each of these keys on the other side proves that
        // both have the same keys.
        foreach (var entry in GiftWeights)
        {
            if (!gift.GiftWeights.TryGetValue(entry.Key, out var theirs))
                return false;
            if (theirs.Weight != entry.Value.Weight)
                return false;
            // The length checks come first so that reading element 0 cannot throw; an empty group
            // on either side gives false.
            if (theirs.TileType.Length == 0 || entry.Value.TileType.Length == 0 || theirs.TileType[0] != entry.Value.TileType[0])
                return false;
        }

        return true;
    }
}
