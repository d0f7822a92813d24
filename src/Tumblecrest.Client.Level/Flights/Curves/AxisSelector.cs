/*
 * Holds three independent axis switches; the parameterless constructor turns on X alone, while the
 * other sets all three as given.
 */
namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>Which axes a mirror rule acts on.</summary>
public sealed class AxisSelector
{
    public AxisSelector()
    {
        X = true;
    }

    public AxisSelector(bool x, bool y, bool z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public bool X { get; set; }

    public bool Y { get; set; }

    public bool Z { get; set; }
}
