namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The drawing library keeps one window per process, so the window tests of one test process run one after another,
/// in this collection. Tests of other collections may run beside them: the plain ones, and the published game's,
/// which runs as a process of its own on an X server of its own.
/// </summary>
/// <remarks>
/// The window tests take long, so test.sh shares them out over six test processes, each on a display of its own:
/// the classes marked <see cref="Second"/>, <see cref="Third"/>, <see cref="Fourth"/>, <see cref="Fifth"/> or
/// <see cref="Sixth"/> run in a process of their own (<c>--filter "WindowProcess=second"</c> and so on), the rest with
/// every other test project. Keep the six about equally long: a new window test class goes where the least time is.
/// </remarks>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";

    /// <summary>The trait that puts a window test class in one of the other test processes.</summary>
    public const string Process = "WindowProcess";

    public const string Second = "second";

    public const string Third = "third";

    public const string Fourth = "fourth";

    public const string Fifth = "fifth";

    public const string Sixth = "sixth";
}
