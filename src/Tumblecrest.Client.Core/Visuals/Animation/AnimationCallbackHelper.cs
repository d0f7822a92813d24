namespace Tumblecrest.Client.Core.Visuals.Animation;

/// <summary>
/// Lets an animation trigger code by raising a flag: the owner steps the helper once per frame after its other
/// work, and the callback runs once per rise of the flag, however long the animation holds it up.
/// </summary>
public sealed class AnimationCallbackHelper
{
    private Action? _onPlay;
    private bool _wasPlaying;

    /// <summary>The flag animations set.</summary>
    public bool Play { get; set; }

    public void SetOnPlay(Action? callback) => _onPlay = callback;

    public void Step()
    {
        if (Play && !_wasPlaying)
        {
            _onPlay?.Invoke();
        }

        _wasPlaying = Play;
    }

    /// <summary>Forgets the callback when the owner goes, so a late flag calls nothing.</summary>
    public void Drop() => _onPlay = null;
}
