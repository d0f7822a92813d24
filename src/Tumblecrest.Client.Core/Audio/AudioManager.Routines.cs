/*
 * Runs sounds as routines: PlayKind for a configured kind, PlayClip for a clip given directly.
 * Both take a source from the pool, watch it once a frame until it ends or its context is stopped,
 * fade it if asked, then return it to the pool. Each notes _routineGeneration at its start and
 * leaves before the cleanup if the number has changed since. ReleaseScheduled hands finished
 * scheduled sources back to the same pool, and LoadIntoCache fills the cache that PlayKind tries
 * before loading.
 */
using System.Collections;
using System.Globalization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Audio;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Audio;

public sealed partial class AudioManager
{
    private IEnumerator PlayKind(PlayContext context, AudioGroup group, IAudioSettings? settings)
    {
        // Compared again after the waits below; a different number means this routine is outdated.
        int generation = _routineGeneration;
        var kind = context.Kind;
        if (settings is { Delay: > 0f })
        {
            yield return new WaitForSeconds(settings.Delay);
        }

        // Looked up after the delay, so a clip cached in the meantime is used. The flag is kept
        // because a cached clip must not be unloaded when this play ends.
        bool fromCache = _cachedSound.TryGetValue(kind, out var clip);
        string? path = null;
        if (!fromCache)
        {
            if (!_kindConfigMap.TryGetValue(kind, out path))
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Can't find audio clip of kind '{0}'.", kind), ReportLogTag.Sounds);
                // Without this, the failed play would stay registered as the kind's current one.
                Forget(context, kind);
                yield break;
            }

            // An uncached kind therefore starts at least one frame later than a cached one.
            yield return null;
            clip = Clips?.Load(path);
            if (clip is null)
            {
                Logger.LogError("Can't find audio clip at path '" + path + "'!", ReportLogTag.Sounds);
                Forget(context, kind);
                yield break;
            }
        }

        // The delay and the frame before loading give time for the generation to move on or the
        // pool to go, so both are checked before a source is taken.
        if (generation != _routineGeneration || _pool is null)
        {
            yield break;
        }

        var source = _pool.GetOne();
        if (settings is null)
        {
            AudioSourceUtility.ApplyDefaultSettings(source, clip, null);
        }
        else
        {
            AudioSourceUtility.ApplySettings(source, settings);
        }

        Route(source, group);
        source.Clip = clip;
        source.Play();
        // Counted only once the source has been started, so the exits above have nothing to take
        // back.
        _playingInParallelKinds[kind] = _playingInParallelKinds.GetValueOrDefault(kind) + 1;

        // The source is tested first because it may be gone by the next frame, and its playing
        // state could not be read then.
        while (source && source.IsPlaying && context.CanPlay && generation == _routineGeneration)
        {
            yield return null;
        }

        // A sound that ended by itself or fades in no time needs no fade: its routine would be made for nothing.
        if (context.FadeOutDuration > 0f && source && source.IsPlaying)
        {
            yield return Fade(source, context.FadeOutDuration, 0f);
        }

        // What follows changes the counts, the kind's handle and the pool, so an outdated routine,
        // or one whose source is gone, leaves before it.
        if (generation != _routineGeneration || !source)
        {
            yield break;
        }

        source.Stop();
        int playing = _playingInParallelKinds.GetValueOrDefault(kind) - 1;
        _playingInParallelKinds[kind] = playing;
        Forget(context, kind);
        if (!fromCache && playing < 1 && path is not null)
        {
            Clips?.Unload(path);
        }

        // Detached before pooling, so an idle source does not hold on to the clip.
        source.Clip = null;
        _pool.Retain(source);
    }

    /// <summary>
    /// The clip arrives loaded, so nothing here looks it up or unloads it. Counts and handles go by
    /// the context's Id instead of a kind; otherwise the steps match those of PlayKind.
    /// </summary>
    private IEnumerator PlayClip(AudioClipPlayContext context, SoundAsset clip, AudioGroup group, IAudioSettings? settings)
    {
        int generation = _routineGeneration;
        if (_pool is null)
        {
            yield break;
        }

        var source = _pool.GetOne();
        if (settings is null)
        {
            AudioSourceUtility.ApplyDefaultSettings(source, clip, null);
        }
        else
        {
            AudioSourceUtility.ApplySettings(source, settings);
        }

        Route(source, group);
        source.Clip = clip;
        source.Play();
        // Plays may share an Id: a second overlapping one makes this 2, and each takes one off as
        // it ends.
        _playingInParallelIds[context.Id] = _playingInParallelIds.GetValueOrDefault(context.Id) + 1;

        while (source && source.IsPlaying && context.CanPlay && generation == _routineGeneration)
        {
            yield return null;
        }

        // A sound that ended by itself or fades in no time needs no fade: its routine would be made for nothing.
        if (context.FadeOutDuration > 0f && source && source.IsPlaying)
        {
            yield return Fade(source, context.FadeOutDuration, 0f);
        }

        if (generation != _routineGeneration || !source)
        {
            yield break;
        }

        source.Stop();
        _playingInParallelIds[context.Id] = _playingInParallelIds.GetValueOrDefault(context.Id) - 1;
        // Removed only if this context is still the registered one; a newer play under the same Id
        // keeps its handle.
        if (_playAudioClipContexts.TryGetValue(context.Id, out var current) && ReferenceEquals(current, context))
        {
            _playAudioClipContexts.Remove(context.Id);
        }

        source.Clip = null;
        _pool.Retain(source);
    }

    /// <summary>
    /// Moves the volume in a straight line from its present value to the target. It does not stop
    /// the source; the callers do that afterwards.
    /// </summary>
    private IEnumerator Fade(AudioSource source, float duration, float target)
    {
        if (duration <= 0f || !source || !source.IsPlaying)
        {
            yield break;
        }

        // Read once, so each step is worked out from the same start: from 0.8 to 0 over 2 seconds,
        // the volume after half a second is 0.8 - 0.8 * 0.25 = 0.6.
        float start = source.Volume;
        float elapsed = 0f;
        while (elapsed < duration && source && source.IsPlaying)
        {
            elapsed += Runtime?.Time.DeltaTime ?? 0f;
            // The share is held between 0 and 1 because the last frame can overshoot: 2.1 seconds
            // of a 2 second fade counts as 1 and lands on the target.
            source.Volume = start + ((target - start) * Math.Min(1f, Math.Max(0f, elapsed / duration)));
            yield return null;
        }
    }

    /// <summary>
    /// One pass over the whole list each frame; the routine ends once the list is empty.
    /// </summary>
    private IEnumerator ReleaseScheduled()
    {
        while (_scheduledSources.Count > 0)
        {
            // Walked from the end, so removing an entry does not shift those still to be visited.
            for (int i = _scheduledSources.Count - 1; i >= 0; i--)
            {
                var source = _scheduledSources[i];
                if (!source || !source.IsPlaying)
                {
                    _scheduledSources.RemoveAt(i);
                    // A source that no longer exists is only dropped from the list; one that has
                    // finished also goes back to the pool.
                    if (source)
                    {
                        source.Clip = null;
                        _pool?.Retain(source);
                    }
                }
            }

            yield return null;
        }

        // Cleared last, so the field does not go on naming a routine that has ended.
        _scheduleCoroutine = null;
    }

    /// <summary>
    /// Loads a kind's clip ahead of its play, which spares PlayKind the lookup and the extra frame.
    /// An empty path or a failed load is logged and leaves an entry already cached as it was.
    /// </summary>
    private void LoadIntoCache(SFXKind kind, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Logger.LogError(kind + " " + path, ReportLogTag.Sounds);
            return;
        }

        var clip = Clips?.Load(path);
        if (clip is null)
        {
            Logger.LogError("Can't find audio clip at path '" + path + "'!", ReportLogTag.Sounds);
            return;
        }

        if (_cachedSound.Remove(kind, out _))
        {
            Clips?.Unload(path);
        }

        _cachedSound[kind] = clip;
    }

    // The kind's current handle goes with the play that owns it; a newer play of the kind keeps its own handle,
    // so it can still be stopped and still holds off an identical effect asked for right after it.
    private void Forget(PlayContext context, SFXKind kind)
    {
        if (_playContexts.TryGetValue(kind, out var current) && ReferenceEquals(current, context))
        {
            _playContexts.Remove(kind);
            // Reached only when the removed handle was this play's own, so an older play ending
            // does not clear the music mark of a newer one of the same kind.
            if (_playingBackgroundMusic == kind)
            {
                _playingBackgroundMusic = SFXKind.None;
            }
        }
    }
}
