namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>
/// Orders float points by a primary then a secondary coordinate, treating values closer than a tolerance as equal,
/// so points computed along different paths still compare alike.
/// </summary>
public static class ToleranceOrder
{
    public static int Compare(float primaryA, float primaryB, float secondaryA, float secondaryB, float tolerance, bool descending)
    {
        int primary = Compare(primaryA, primaryB, tolerance);
        int order = primary != 0 ? primary : Compare(secondaryA, secondaryB, tolerance);
        return descending ? -order : order;
    }

    private static int Compare(float a, float b, float tolerance)
    {
        if (MathF.Abs(a - b) < tolerance)
        {
            return 0;
        }

        return a < b ? -1 : 1;
    }
}
