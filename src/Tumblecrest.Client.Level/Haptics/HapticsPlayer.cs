using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>
/// Plays the queued steps on the device: each frame the step playing adds the frame's length to its time and ends
/// once its length is exceeded; a frame without a step starts the next queued one. So two steps start at least one
/// frame apart. With a runtime it follows the runtime's frames; otherwise its owner calls <see cref="Tick"/>.
/// </summary>
public sealed class HapticsPlayer : IHapticsPlayer, IDisposable
{
    private const float NominalFrame = 1f / 60f;

    private readonly Queue<IHapticPrimitive> _queue = new();
    private readonly GameRuntime? _runtime;
    private float _elapsed;
    private float _lastFrame = NominalFrame;

    public HapticsPlayer(IHapticsDevice device, GameRuntime? runtime = null)
    {
        Device = device ?? throw new ArgumentNullException(nameof(device));
        _runtime = runtime;
        if (_runtime is not null)
        {
            _runtime.FrameEnded += OnFrameEnded;
        }
    }

    public IHapticsDevice Device { get; }

    public IHapticPrimitive? CurrentPrimitive { get; private set; }

    public string LastPatternName { get; private set; } = string.Empty;

    public void Play(HapticPattern pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        _queue.Clear();
        var primitives = pattern.Primitives;
        for (int i = 0; i < primitives.Count; i++)
        {
            _queue.Enqueue(primitives[i]);
        }

        LastPatternName = pattern.Name;
    }

    public void Play(IHapticPrimitive primitive)
    {
        ArgumentNullException.ThrowIfNull(primitive);
        _queue.Clear();
        _queue.Enqueue(primitive);
    }

    public float Duration(HapticPattern pattern) => pattern.Duration(Device, _lastFrame);

    /// <summary>One frame of the given length.</summary>
    public void Tick(float frameDuration)
    {
        _lastFrame = frameDuration > 0f ? frameDuration : _lastFrame;
        if (CurrentPrimitive is { } current)
        {
            _elapsed += frameDuration;
            if (current.PrimitiveDuration(Device, frameDuration) < _elapsed)
            {
                CurrentPrimitive = null;
            }
        }
        else if (_queue.TryDequeue(out var next))
        {
            CurrentPrimitive = next;
            _elapsed = 0f;
            next.Play(Device);
        }
    }

    public void Dispose()
    {
        if (_runtime is not null)
        {
            _runtime.FrameEnded -= OnFrameEnded;
        }
    }

    private void OnFrameEnded() => Tick(_runtime!.Time.DeltaTime);
}
