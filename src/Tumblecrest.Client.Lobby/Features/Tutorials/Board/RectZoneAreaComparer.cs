/*
 * Gives ZoneGrouping the order it sorts zones in before its last redundancy pass.
 */
namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>Orders zones by ascending <see cref="RectZone.Area"/>.</summary>
public sealed class RectZoneAreaComparer : IComparer<RectZone>
{
    public static readonly RectZoneAreaComparer Instance = new();

    /// <summary>
    /// Unequal zones can tie: 1x3 and 5x1 both have area 0.
    /// </summary>
    public int Compare(RectZone x, RectZone y) => x.Area - y.Area;
}
