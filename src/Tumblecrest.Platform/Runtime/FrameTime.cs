namespace Tumblecrest.Platform.Runtime;

/// <summary>The time of the frame being run: scaled game time for play, unscaled time for what must not slow down.</summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How fast game time runs against real time; 0 pauses it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale is a finite value of 0 or more");
            }

            _timeScale = value;
        }
    }

    internal void BeginFrame(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds))
        {
            realSeconds = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        DeltaTime = (float)(realSeconds * _timeScale);
        UnscaledTime += realSeconds;
        Time += realSeconds * _timeScale;
    }
}
