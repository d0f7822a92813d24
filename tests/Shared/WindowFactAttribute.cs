using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Tests.Shared;

/// <summary>A test that opens a real window: skipped, saying why, where no display is available (linked into the window test projects).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.IsDisplayAvailable)
            Skip = DisplayCheck.NoDisplayMessage;
    }
}
