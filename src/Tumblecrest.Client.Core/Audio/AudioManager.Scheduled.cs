using Tumblecrest.Platform.Audio;

namespace Tumblecrest.Client.Core.Audio;

public sealed partial class AudioManager
{
    // Looked at once at the call, then once a frame from the next frame on, in the late update ahead of the voices.
    private void StartScheduled(AudioSource source)
    {
        if (HasEnded(source))
        {
            GiveBack(source);
        }
        else
        {
            _scheduled.Add(new ScheduledPlay(source, Runtime?.Time.FrameCount ?? 0));
        }
    }

    private void StepScheduled()
    {
        long frame = Runtime?.Time.FrameCount ?? 0;
        for (int i = _scheduled.Count - 1; i >= 0; i--)
        {
            var scheduled = _scheduled[i];
            if (scheduled.StartedFrame != frame && HasEnded(scheduled.Source))
            {
                _scheduled.RemoveAt(i);
                GiveBack(scheduled.Source);
            }
        }
    }

    // A scheduled source counts as playing from its call, so one that is not has sounded to its end.
    private static bool HasEnded(AudioSource source) => !source || !source.IsPlaying;

    private void GiveBack(AudioSource source)
    {
        if (source)
        {
            source.Clip = null;
            _pool?.Retain(source);
        }
    }

    private readonly record struct ScheduledPlay(AudioSource Source, long StartedFrame);
}
