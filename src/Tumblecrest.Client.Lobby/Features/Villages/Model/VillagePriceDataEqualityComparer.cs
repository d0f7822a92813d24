using System.Globalization;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

/// <summary>Two offers are the same when their id, index, name and price all are: a new price is a new offer.</summary>
public sealed class VillagePriceDataEqualityComparer : IEqualityComparer<VillagePriceData?>
{
    public static readonly VillagePriceDataEqualityComparer Instance = new();

    public bool Equals(VillagePriceData? x, VillagePriceData? y)
    {
        if (x is null || y is null)
        {
            return x is null && y is null;
        }

        return string.Equals(x.Id, y.Id, StringComparison.Ordinal)
            && x.Index == y.Index
            && string.Equals(x.Name, y.Name, StringComparison.Ordinal)
            && x.Price == y.Price;
    }

    public int GetHashCode(VillagePriceData? obj) =>
        obj is null
            ? 0
            : string.Concat(obj.Id, obj.Index.ToString(CultureInfo.InvariantCulture), obj.Name, obj.Price.ToString(CultureInfo.InvariantCulture))
                .GetHashCode(StringComparison.Ordinal);
}
