using System.Globalization;

namespace Tumblecrest.Client.Level.Flow.Utils;

/// <summary>Numbers written the same whatever the device's language: a point as decimal separator, no grouping.</summary>
public static class NumericalExtensions
{
    public static string FractionalNumToString(this float value) => value.ToString("G", CultureInfo.InvariantCulture);

    public static string FractionalNumToString(this double value) => value.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>At most two decimals, without trailing zeros.</summary>
    public static string PriceToString(this double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
