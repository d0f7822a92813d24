namespace Tumblecrest.Platform.Routines;

/// <summary>Resumes the routine in the next frame's routine step; yielding null does the same.</summary>
public sealed class WaitForNextFrame
{
    public static readonly WaitForNextFrame Instance = new();

    private WaitForNextFrame()
    {
    }
}
