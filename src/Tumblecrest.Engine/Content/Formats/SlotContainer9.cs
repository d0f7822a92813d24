/*
 * Holds a tile's id, position and layer with its raw configuration. Equality and hash cover the
 * first four values but not Config, so two entries that differ only in configuration are equal.
 */
using System;
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>One tile of a board cell as the document holds it; its configuration stays JSON until the level is built.</summary>
public sealed class SlotContainer9 : IEquatable<SlotContainer9>
{
    public int TileId { get; set; }

    public int X { get; set; }

    public int Y { get; set; }

    public int Layer { get; set; }

    public JToken? Config { get; set; }

    public bool CoordinateLayerEquals(SlotContainer9 other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return X == other.X && Y == other.Y && Layer == other.Layer;
    }

    public bool Equals(SlotContainer9? other) => other is not null && TileId == other.TileId && CoordinateLayerEquals(other);

    public override bool Equals(object? obj) => obj is SlotContainer9 other && Equals(other);

    /// <summary>
    /// Built from settable properties: an entry changed while it is in a hash set or a dictionary
    /// key can no longer be found there.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(TileId, X, Y, Layer);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Tile:{0} x:{1} y:{2} Layer:{3}", TileId, X, Y, Layer);
}
