using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Plays one clip from its start, without a state machine: the simple player for objects that have a single
/// animation. It advances in the frame's updates while the component is active and enabled.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private float _time;

    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AnimationClip? Clip { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of the current play.</summary>
    public float Time => _time;

    /// <summary>Starts the clip from its beginning, also when it is playing; without a clip, nothing.</summary>
    public bool Play()
    {
        if (Clip is not { } clip)
        {
            return false;
        }

        _time = 0f;
        IsPlaying = true;
        clip.Sample(0f);
        return true;
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || Clip is not { } clip || Runtime is not { } runtime)
        {
            return;
        }

        _time += runtime.Time.DeltaTime;
        clip.Sample(_time);
        if (!clip.Loop && _time >= clip.Length)
        {
            IsPlaying = false;
        }
    }
}
