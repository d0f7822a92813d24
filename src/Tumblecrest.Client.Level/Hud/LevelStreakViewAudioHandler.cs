/*
 * Subscribes to StateChanged on each crate in the list and plays the sound that belongs to the
 * reported step. The list is held by reference, so it must still contain the same crates when
 * Unsubscribe runs.
 */
using Tumblecrest.Client.Core.Audio;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Plays the crates' sounds as their animations move on.</summary>
public sealed class LevelStreakViewAudioHandler
{
    private readonly IReadOnlyList<LevelStreakPhaseView> _views;
    private readonly IAudioManager _audioManager;

    public LevelStreakViewAudioHandler(IReadOnlyList<LevelStreakPhaseView> views, IAudioManager audioManager)
    {
        _views = views ?? throw new ArgumentNullException(nameof(views));
        _audioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));
    }

    public void Subscribe()
    {
        foreach (var view in _views)
        {
            // Removing before adding keeps a single subscription per crate when Subscribe is
            // called again.
            view.StateChanged -= OnStateChanged;
            view.StateChanged += OnStateChanged;
        }
    }

    public void Unsubscribe()
    {
        foreach (var view in _views)
        {
            view.StateChanged -= OnStateChanged;
        }
    }

    public void OnStateChanged(LevelStreakPhaseView view, LevelStreakPhaseStatus viewState)
    {
        // A crate that lands three boosters gives one entering sound, three placement sounds and
        // one leaving sound. None is silent, while a value outside the enum throws, so a new
        // status needs its own case here.
        SFXKind? sound = viewState switch
        {
            LevelStreakPhaseStatus.None => null,
            LevelStreakPhaseStatus.AppearStart => SFXKind.LevelStreak_Crate_Enters,
            LevelStreakPhaseStatus.BoosterJump => SFXKind.LevelStreak_Boosters_Placement,
            LevelStreakPhaseStatus.BoostersPlacingFinish => SFXKind.LevelStreak_Crate_Leaves,
            _ => throw new ArgumentOutOfRangeException(nameof(viewState), viewState, null),
        };
        if (sound is { } kind)
        {
            _audioManager.Play(kind, AudioGroup.Sfx);
        }
    }
}
