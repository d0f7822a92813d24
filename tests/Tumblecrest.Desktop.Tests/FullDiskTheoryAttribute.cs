using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop.Tests;

/// <summary>A window test on a full disk: skipped, saying why, where there is no display or no small disk can be mounted.</summary>
public sealed class FullDiskTheoryAttribute : TheoryAttribute
{
    public FullDiskTheoryAttribute()
    {
        if (!DisplayCheck.IsDisplayAvailable)
            Skip = DisplayCheck.NoDisplayMessage;
        else if (FullDisk.WhyNot is { } refused)
            Skip = "no full disk to start the game on: " + refused;
    }
}
