namespace Tumblecrest.Platform.Runtime;

/// <summary>The first step of a frame: the backend reads the pointer, keys and window events and hands them on.</summary>
public interface IFrameInput
{
    void Poll(GameRuntime runtime);
}
