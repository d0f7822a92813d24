using System.Globalization;

namespace Tumblecrest.Foundation.Tests.Utils.Formatting;

/// <summary>Runs a test under a given process culture, as the game sets the invariant one at start-up.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CultureScope(string name = "")
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
