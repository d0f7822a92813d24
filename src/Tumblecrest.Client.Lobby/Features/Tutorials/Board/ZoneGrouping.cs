using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Groups cell sets into zones as <see cref="RectHelper.GroupIntoZones"/> does, in lists of its own that it keeps from
/// one grouping to the next: a mask that shows again groups its cells without taking new room. Not for two threads.
/// </summary>
public sealed class ZoneGrouping
{
    private static readonly Comparison<RectZone> ByArea = RectZoneAreaComparer.Instance.Compare;

    private readonly List<Position> _cells = [];
    private readonly List<RectZone> _rows = [];
    private readonly List<RectZone> _columns = [];
    private readonly List<Position> _intersections = [];

    /// <summary>Writes the zones of <paramref name="positions"/> into <paramref name="zones"/>, which is emptied first.</summary>
    public void Group(IReadOnlyList<Position> positions, List<RectZone> zones)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(zones);
        zones.Clear();
        if (positions.Count == 0)
        {
            return;
        }

        _cells.Clear();
        for (int i = 0; i < positions.Count; i++)
        {
            _cells.Add(positions[i]);
        }

        var bounds = RectHelper.GetBounds(_cells);
        _rows.Clear();
        _columns.Clear();
        RectHelper.GroupIntoVerticalZones(_cells, bounds, _rows);
        RectHelper.GroupIntoHorizontalZones(_cells, bounds, _columns);
        RectHelper.RemoveRedundantGroups(_columns, _rows);
        RectHelper.RemoveRedundantGroups(_rows, _columns);

        RectHelper.UniteFullyIntersectingGroups(_cells, _columns, _rows, zones, _intersections);
        RectHelper.RemoveRedundantGroups(_columns, zones);
        RectHelper.RemoveRedundantGroups(_rows, zones);
        zones.Sort(ByArea);
        RectHelper.RemoveRedundantGroups(zones);
    }
}
