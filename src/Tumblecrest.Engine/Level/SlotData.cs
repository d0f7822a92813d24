using System.Collections.Generic;
using System.Globalization;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Level;

/// <summary>A cell in text form: tile-id strings, a state after a colon in the strings that carry one.</summary>
public class SlotData
{
    public const string NULL_SLOT = "N";
    public const string EMPTY_SLOT = "E";
    public const string RANDOM_SLOT = "?";

    public SlotData()
    {
    }

    public SlotData(string? value, List<IComponentConfiguration>? tileProperties)
    {
        TileProperties = tileProperties;
        if (!string.IsNullOrEmpty(value))
            TileIds = new List<string> { value };
    }

    public List<string>? TileIds { get; set; }

    public List<IComponentConfiguration>? TileProperties { get; set; }

    public bool Empty => TileIds == null || TileIds.Count == 0;

    /// <summary>A substring test on purpose: an id matches any string that contains its digits.</summary>
    public bool ContainsId(int id)
    {
        if (TileIds == null)
            return false;

        string text = id.ToString(CultureInfo.InvariantCulture);
        foreach (string tileId in TileIds)
        {
            if (tileId.Contains(text, System.StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    public int GetState()
    {
        if (TileIds == null)
            return -1;

        foreach (string tileId in TileIds)
        {
            if (!tileId.Contains('_', System.StringComparison.Ordinal))
                continue;

            string state = tileId[(tileId.IndexOf(':', System.StringComparison.Ordinal) + 1)..];
            return int.Parse(state, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }

        return -1;
    }
}
