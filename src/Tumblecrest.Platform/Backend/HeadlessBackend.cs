namespace Tumblecrest.Platform.Backend;

/// <summary>
/// A backend without a window: it records what is drawn, takes pointer and keys from a script, plays
/// no sound and shows a fixed virtual screen (1080 × 1920 by default, so design units are pixels).
/// Tests assert layout, draw order and input handling against it.
/// </summary>
public sealed partial class HeadlessBackend : IPlatformBackend, IRenderBackend, IMaterialBackend, IInputBackend, IWindow
{
    public HeadlessBackend(int width = (int)Letterbox.DesignWidth, int height = (int)Letterbox.DesignHeight)
    {
        Width = width;
        Height = height;
        SafeArea = new RectF(0f, 0f, width, height);
    }

    public IRenderBackend Render => this;
    public IInputBackend Input => this;
    public IWindow Window => this;
    public SilentAudioBackend Audio { get; } = new();
    IAudioBackend IPlatformBackend.Audio => Audio;

    /// <summary>One frame as a host runs it: input, the frame's work, audio, then the end of drawing.</summary>
    public void RunFrame(Action<double> frame, double deltaSeconds = 1.0 / 60.0)
    {
        Update();
        BeginFrame(Color.Black);
        frame(deltaSeconds);
        Audio.Update((float)deltaSeconds);
        EndFrame();
    }
}
