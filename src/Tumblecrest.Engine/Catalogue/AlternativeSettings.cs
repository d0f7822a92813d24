/*
 * Holds the chosen tile versions as an ordered list, with a text form and comparison by value.
 * ConvertToString and ConvertFromString work as a pair: entries with non-negative numbers come
 * back in the same order. A null list is written as empty text and read back as an empty list,
 * which Equals treats as different from null.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>Per tile type, which variant of the kind the catalogue builds (0 is the standard one).</summary>
public partial class AlternativeSettings
{
    public AlternativeSettings() : this(new List<Data>())
    {
    }

    /// <summary>
    /// Keeps the caller's list itself, so later changes to that list show here.
    /// </summary>
    public AlternativeSettings(List<Data>? tilesVersionList) => TilesVersionList = tilesVersionList;

    public List<Data>? TilesVersionList { get; set; }

    public bool GrenadeActivated => true;

    /// <summary>"type-version," per entry, trailing comma included; the replay log stores this text.</summary>
    public static string ConvertToString(AlternativeSettings? settings)
    {
        if (settings?.TilesVersionList == null)
            return string.Empty;

        var text = new StringBuilder();
        foreach (var entry in settings.TilesVersionList)
        {
            text.Append(entry.TileType.ToString(CultureInfo.InvariantCulture)).Append('-')
                .Append(entry.TileVersion.ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        return text.ToString();
    }

    /// <summary>Reads what it can and drops malformed pieces silently, so an old or damaged log still replays.</summary>
    public static AlternativeSettings ConvertFromString(string? data)
    {
        var entries = new List<Data>();
        // The text "5-1,7-2," splits into "5-1", "7-2" and an empty piece; the last has only one
        // part and is dropped by the length test.
        foreach (string piece in (data ?? string.Empty).Split(','))
        {
            string[] parts = piece.Split('-');
            if (parts.Length != 2)
                continue;
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int tileType))
                continue;
            if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int tileVersion))
                continue;
            entries.Add(new Data(tileType, tileVersion));
        }

        return new AlternativeSettings(entries);
    }

    public override bool Equals(object? obj)
    {
        if (obj is not AlternativeSettings other)
            return false;
        if (TilesVersionList == null || other.TilesVersionList == null)
            return TilesVersionList == null && other.TilesVersionList == null;
        if (TilesVersionList.Count != other.TilesVersionList.Count)
            return false;

        // Order counts: the same entries in another order are not equal.
        for (int i = 0; i < TilesVersionList.Count; i++)
        {
            if (!Equals(TilesVersionList[i], other.TilesVersionList[i]))
                return false;
        }

        return true;
    }

    public override int GetHashCode()
    {
        if (TilesVersionList == null)
            return 0;

        int hash = TilesVersionList.Count;
        // Depends on order, as Equals does, and may wrap on overflow. A single entry (5, 1) gives
        // 1 * 31 + 6 = 37.
        foreach (var entry in TilesVersionList)
            hash = unchecked((hash * 31) + entry.GetHashCode());
        return hash;
    }
}
