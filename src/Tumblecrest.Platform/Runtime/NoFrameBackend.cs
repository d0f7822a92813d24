namespace Tumblecrest.Platform.Runtime;

/// <summary>The backend of a runtime without a window: no input arrives and nothing is drawn.</summary>
public sealed class NoFrameBackend : IFrameRenderer, IFrameInput
{
    public static readonly NoFrameBackend Instance = new();

    private NoFrameBackend()
    {
    }

    public void Render(GameRuntime runtime)
    {
    }

    public void Poll(GameRuntime runtime)
    {
    }
}
