using System.Globalization;

namespace Tumblecrest.Client.Core.Localization;

/// <summary>Makes the invariant culture every thread's default, so numbers read and write one way on every machine.</summary>
public static class CultureInvariantFixer
{
    public static void Run()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
