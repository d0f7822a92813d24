namespace Tumblecrest.Platform.Routines;

/// <summary>Resumes the routine at the end of the current frame, after drawing. One shared instance serves every routine.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame()
    {
    }
}
