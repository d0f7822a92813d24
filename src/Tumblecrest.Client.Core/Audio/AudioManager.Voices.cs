using System.Globalization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Audio;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Audio;

public sealed partial class AudioManager
{
    private enum VoiceStage
    {
        Delayed,
        Loading,
        Playing,
        Fading,
    }

    // Started at once, then stepped once a frame from the next frame on, in the manager's late update: after the
    // frame's updates and routines, which may stop it. The handle is taken first: a play that ends at once has
    // already handed its state on to the next play.
    private AudioPlay StartVoice(Voice voice)
    {
        var play = voice.Handle;
        voice.SteppedFrame = Runtime?.Time.FrameCount ?? 0;
        if (Step(voice))
        {
            Recycle(voice);
        }
        else
        {
            _voices.Add(voice);
        }

        return play;
    }

    private void StepVoices()
    {
        long frame = Runtime?.Time.FrameCount ?? 0;
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            bool ended = false;
            if (voice.SteppedFrame != frame)
            {
                voice.SteppedFrame = frame;
                ended = Step(voice);
            }

            if (ended)
            {
                Recycle(voice);
            }
            else
            {
                _voices[kept++] = voice;
            }
        }

        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    /// <summary>Moves a play on as far as it goes this frame; true once it has ended.</summary>
    private bool Step(Voice voice) => voice.Stage switch
    {
        VoiceStage.Delayed => GameTime >= voice.WaitsUntil && Begin(voice),
        VoiceStage.Loading => !Load(voice) || Sound(voice),
        VoiceStage.Playing => Playing(voice),
        _ => Fading(voice),
    };

    // A kind's clip comes from the cache, else each play loads it a frame later and gives it back as it ends.
    private bool Begin(Voice voice)
    {
        if (voice.Clip is not null || _cachedSound.TryGetValue(voice.Kind, out voice.Clip))
        {
            return Sound(voice);
        }

        if (!_kindConfigMap.TryGetValue(voice.Kind, out voice.Path))
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Can't find audio clip of kind '{0}'.", voice.Kind), ReportLogTag.Sounds);
            Forget(voice);
            return true;
        }

        voice.Stage = VoiceStage.Loading;
        return false;
    }

    /// <summary>Loads the kind's clip; false when there is none, and the play has ended.</summary>
    private bool Load(Voice voice)
    {
        voice.Clip = Clips?.Load(voice.Path!);
        if (voice.Clip is null)
        {
            Logger.LogError("Can't find audio clip at path '" + voice.Path + "'!", ReportLogTag.Sounds);
            Forget(voice);
            return false;
        }

        voice.Loaded = true;
        return true;
    }

    private bool Sound(Voice voice)
    {
        if (_pool is null)
        {
            return true;
        }

        var source = _pool.GetOne();
        if (voice.Settings is null)
        {
            AudioSourceUtility.ApplyDefaultSettings(source, voice.Clip, null);
        }
        else
        {
            AudioSourceUtility.ApplySettings(source, voice.Settings);
        }

        if (voice.Volume is { } volume)
        {
            source.Volume = volume;
        }

        Route(source, voice.Group);
        source.Clip = voice.Clip;
        source.Play();
        voice.Source = source;
        if (voice.IsClipPlay)
        {
            _playingInParallelIds[voice.ClipId] = _playingInParallelIds.GetValueOrDefault(voice.ClipId) + 1;
        }
        else
        {
            _playingInParallelKinds[voice.Kind] = _playingInParallelKinds.GetValueOrDefault(voice.Kind) + 1;
        }

        voice.Stage = VoiceStage.Playing;
        return Playing(voice);
    }

    private bool Playing(Voice voice)
    {
        var source = voice.Source;
        if (source && source!.IsPlaying && voice.CanPlay)
        {
            return false;
        }

        // A sound that ended by itself or fades in no time needs no fade.
        if (voice.FadeOutDuration > 0f && source && source!.IsPlaying)
        {
            voice.Stage = VoiceStage.Fading;
            voice.FadeFrom = source.Volume;
            voice.FadeElapsed = 0f;
            return Fading(voice);
        }

        return End(voice);
    }

    private bool Fading(Voice voice)
    {
        var source = voice.Source;
        if (voice.FadeElapsed < voice.FadeOutDuration && source && source!.IsPlaying)
        {
            voice.FadeElapsed += Runtime?.Time.DeltaTime ?? 0f;
            float share = Math.Min(1f, Math.Max(0f, voice.FadeElapsed / voice.FadeOutDuration));
            source.Volume = voice.FadeFrom - (voice.FadeFrom * share);
            return false;
        }

        return End(voice);
    }

    private bool End(Voice voice)
    {
        var source = voice.Source;
        if (!source)
        {
            return true;
        }

        source!.Stop();
        if (voice.IsClipPlay)
        {
            _playingInParallelIds[voice.ClipId] = _playingInParallelIds.GetValueOrDefault(voice.ClipId) - 1;
            if (_playAudioClipContexts.TryGetValue(voice.ClipId, out var current) && ReferenceEquals(current, voice))
            {
                _playAudioClipContexts.Remove(voice.ClipId);
            }
        }
        else
        {
            _playingInParallelKinds[voice.Kind] = _playingInParallelKinds.GetValueOrDefault(voice.Kind) - 1;
            Forget(voice);
            GiveBackLoad(voice);
        }

        source.Clip = null;
        _pool?.Retain(source);
        return true;
    }

    // Each load is matched by one unload: plays that overlap hold the clip once each.
    private void GiveBackLoad(Voice voice)
    {
        if (voice.Loaded)
        {
            voice.Loaded = false;
            Clips?.Unload(voice.Path!);
        }
    }

    // The kind's current handle goes with the play that owns it; a newer play of the kind keeps its own handle,
    // so it can still be stopped and still holds off an identical effect asked for right after it.
    private void Forget(Voice voice)
    {
        var kind = voice.Kind;
        if (_playContexts.TryGetValue(kind, out var current) && ReferenceEquals(current, voice))
        {
            _playContexts.Remove(kind);
            if (_playingBackgroundMusic == kind)
            {
                _playingBackgroundMusic = SFXKind.None;
            }
        }
    }

    private Voice NextVoice(SFXKind kind, int clipId)
    {
        var idle = _idleVoices.TryGetValue(IdleKey(kind, clipId), out var voices) && voices.Count > 0 ? voices.Pop() : new Voice();
        idle.Kind = kind;
        idle.ClipId = clipId;
        return idle;
    }

    // Once ended and out of the manager's lists, a play's state serves the next play of the same sound; the handles
    // of the ended play name it, and reach nothing from here on.
    private void Recycle(Voice voice)
    {
        voice.EndPlay();
        if (!voice.IsClipPlay && _duplicatesContexts.TryGetValue(voice.Kind, out var loops))
        {
            loops.Remove(voice);
        }

        if (_playContexts.TryGetValue(voice.Kind, out var current) && ReferenceEquals(current, voice))
        {
            return;
        }

        if (voice.IsClipPlay && _playAudioClipContexts.TryGetValue(voice.ClipId, out var clipCurrent) && ReferenceEquals(clipCurrent, voice))
        {
            return;
        }

        voice.Clear();
        long key = IdleKey(voice.Kind, voice.ClipId);
        if (!_idleVoices.TryGetValue(key, out var idle))
        {
            _idleVoices[key] = idle = new Stack<Voice>();
        }

        idle.Push(voice);
    }

    private static long IdleKey(SFXKind kind, int clipId) => clipId == 0 ? (long)kind : -clipId;

    /// <summary>A play of a sound and how far it has come; kept to serve the next play of the sound once it ends.</summary>
    private sealed class Voice : IAudioVoice
    {
        public SFXKind Kind;
        public int ClipId;
        public AudioGroup Group;
        public IAudioSettings? Settings;
        public VoiceStage Stage;
        public double WaitsUntil;
        public long SteppedFrame;
        public SoundAsset? Clip;
        public string? Path;
        public bool Loaded;
        public AudioSource? Source;
        public float FadeFrom;
        public float FadeElapsed;
        public float? Volume;
        private int _play;

        public float TimeStarted { get; private set; }

        public bool CanPlay { get; private set; }

        public float FadeOutDuration { get; private set; }

        public bool IsClipPlay => ClipId != 0;

        public AudioPlay Handle => new(this, _play, TimeStarted);

        public void Stop() => CanPlay = false;

        public void Stop(float fadeOutDuration)
        {
            FadeOutDuration = fadeOutDuration;
            CanPlay = false;
        }

        /// <summary>Ends the play for its handles; the next play of the state has a number of its own.</summary>
        public void EndPlay() => _play++;

        bool IAudioVoice.IsPlaying(int play) => play == _play;

        void IAudioVoice.Stop(int play)
        {
            if (play == _play)
            {
                Stop();
            }
        }

        void IAudioVoice.Stop(int play, float fadeOutDuration)
        {
            if (play == _play)
            {
                Stop(fadeOutDuration);
            }
        }

        void IAudioVoice.SetVolume(int play, float volume)
        {
            if (play != _play)
            {
                return;
            }

            if (Stage == VoiceStage.Fading)
            {
                FadeFrom = volume;
            }
            else if (Source)
            {
                Source!.Volume = volume;
            }
            else
            {
                Volume = volume;
            }
        }

        public void Begin(float now, double gameTime, float delay, AudioGroup group, IAudioSettings? settings, SoundAsset? clip)
        {
            TimeStarted = now + delay;
            CanPlay = true;
            FadeOutDuration = 0f;
            Group = group;
            Settings = settings;
            Clip = clip;
            Stage = VoiceStage.Delayed;
            WaitsUntil = delay > 0f ? gameTime + delay : double.MinValue;
        }

        public void Clear()
        {
            Settings = null;
            Volume = null;
            Clip = null;
            Path = null;
            Loaded = false;
            Source = null;
        }
    }
}
