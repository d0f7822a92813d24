using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Tests.Shared;

/// <summary>A table of cases that each open a real window: skipped, saying why, where no display is available (linked into the window test projects).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.IsDisplayAvailable)
            Skip = DisplayCheck.NoDisplayMessage;
    }
}
