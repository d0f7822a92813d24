using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.FrameRateCounter;

/// <summary>The frame rate over the last few frames, by real time, and the longest of those frames.</summary>
public sealed class FPSCounter : Behaviour
{
    private Queue<float>? _frameTimes;
    private float _frameTime;
    private float _maxInCapacity;

    /// <summary>How many of the latest frames the figures cover.</summary>
    public int FramesCapacity { get; set; } = 30;

    public int Fps => _frameTime <= 0f ? 0 : (int)Math.Round(1.0 / _frameTime, MidpointRounding.ToEven);

    /// <summary>The average frame time, in seconds.</summary>
    public float FrameTime => _frameTime;

    /// <summary>The longest of the frames counted, in seconds.</summary>
    public float MaxInCapacity => _maxInCapacity;

    /// <summary>Counts one frame that took <paramref name="unscaledDeltaTime"/> seconds.</summary>
    public void AddFrame(float unscaledDeltaTime)
    {
        var frameTimes = _frameTimes ??= new Queue<float>(Math.Max(1, FramesCapacity + 1));
        frameTimes.Enqueue(unscaledDeltaTime);
        while (frameTimes.Count > Math.Max(0, FramesCapacity))
        {
            frameTimes.Dequeue();
        }

        float max = 0f;
        float sum = 0f;
        foreach (float time in frameTimes)
        {
            max = MathF.Max(max, time);
            sum += time;
        }

        _maxInCapacity = max;
        _frameTime = frameTimes.Count > 0 ? sum / frameTimes.Count : 0f;
    }

    protected override void Awake()
    {
        _frameTimes = new Queue<float>(Math.Max(1, FramesCapacity + 1));
        _frameTime = 0f;
    }

    protected override void Update()
    {
        if (Runtime is { } runtime)
        {
            AddFrame(runtime.Time.UnscaledDeltaTime);
        }
    }
}
