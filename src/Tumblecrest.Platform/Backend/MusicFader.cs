namespace Tumblecrest.Platform.Backend;

/// <summary>The music's own volume (0..1) moving linearly towards a target; shared by every audio backend.</summary>
public sealed class MusicFader
{
    private float _target = 1f;
    private float _ratePerSecond;

    public float Volume { get; private set; } = 1f;

    /// <summary>Set when a fade-out was asked to stop the music at its end; cleared when it is reported.</summary>
    public bool StopWhenSilent { get; private set; }

    public bool IsFading => _ratePerSecond > 0f;

    public void Set(float volume)
    {
        Volume = _target = Math.Clamp(volume, 0f, 1f);
        _ratePerSecond = 0f;
        StopWhenSilent = false;
    }

    public void FadeTo(float volume, float seconds, bool stopAtEnd = false)
    {
        _target = Math.Clamp(volume, 0f, 1f);
        StopWhenSilent = stopAtEnd;
        if (seconds <= 0f)
        {
            Volume = _target;
            _ratePerSecond = 0f;
            return;
        }
        _ratePerSecond = MathF.Abs(_target - Volume) / seconds;
        if (_ratePerSecond == 0f)
            _ratePerSecond = float.Epsilon;
    }

    /// <summary>Advances the fade; true when a stopping fade has just reached its end.</summary>
    public bool Advance(float deltaSeconds)
    {
        if (_ratePerSecond <= 0f)
            return false;
        float step = _ratePerSecond * Math.Max(deltaSeconds, 0f);
        Volume = Volume < _target ? MathF.Min(Volume + step, _target) : MathF.Max(Volume - step, _target);
        if (Volume != _target)
            return false;
        _ratePerSecond = 0f;
        if (!StopWhenSilent)
            return false;
        StopWhenSilent = false;
        return true;
    }
}
