namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// The drawing step of a frame. The frame loop only calls it; what is drawn and how belongs to the backend
/// that fills it. The headless default draws nothing.
/// </summary>
public interface IFrameRenderer
{
    void Render(GameRuntime runtime);
}
