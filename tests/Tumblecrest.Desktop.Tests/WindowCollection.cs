namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The drawing library keeps one window per process, so the window tests of one test process run one after another,
/// in this collection. Tests of other collections may run beside them: the plain ones, and the published game's,
/// which runs as a process of its own on an X server of its own.
/// </summary>
/// <remarks>
/// The window tests take long, so test.sh shares them out over test processes of their own, each on a display of its
/// own: a class marked with one of the process names below runs in that process (<c>--filter "WindowProcess=second"</c>
/// and so on; test.sh starts one process for each name declared here), the rest with every other test project, which
/// keeps that first process to the tests that open no game. Keep the processes about equally long: a new window test
/// class goes where the least time is, and a class whose tests add up to more than a process's share is split by
/// putting the trait on its tests.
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

    public const string Seventh = "seventh";

    public const string Eighth = "eighth";

    public const string Ninth = "ninth";

    public const string Tenth = "tenth";

    public const string Eleventh = "eleventh";

    public const string Twelfth = "twelfth";

    public const string Thirteenth = "thirteenth";

    public const string Fourteenth = "fourteenth";
}
