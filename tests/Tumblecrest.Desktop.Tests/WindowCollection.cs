namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The drawing library keeps one window per process, so the window tests of one test process run one after another,
/// in this collection. Tests of other collections may run beside them: the plain ones, and the published game's,
/// which runs as a process of its own on an X server of its own.
/// </summary>
/// <remarks>
/// The window tests take long, so test.sh runs those in the <see cref="Second"/> process in a test process of their
/// own, on a display of their own, beside the others: <c>--filter "WindowProcess=second"</c> there and
/// <c>--filter "WindowProcess!=second"</c> for the rest.
/// </remarks>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";

    /// <summary>The trait that puts a window test class in the second test process.</summary>
    public const string Process = "WindowProcess";

    public const string Second = "second";
}
