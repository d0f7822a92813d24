namespace Tumblecrest.Platform.Backend;

/// <summary>The four facilities a host hands to the game: drawing, input, the window and audio.</summary>
public interface IPlatformBackend
{
    IRenderBackend Render { get; }
    IInputBackend Input { get; }
    IWindow Window { get; }
    IAudioBackend Audio { get; }
}
