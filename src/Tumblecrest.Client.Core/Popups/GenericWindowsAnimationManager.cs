/*
 * Starts popup animations with their sounds and tells one handler when they end. PlayOpenAnimation
 * and PlayCloseAnimation go through PlayAnimation, which either starts the animator state and
 * leaves the end to a clip event, or runs the completion method itself. Initialise has to come
 * before playing, because without an animation the handler is called inside the play call, and a
 * missing one is skipped silently. The last-frame and album reward events bypass the handler and
 * go to a task source and an event.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// Plays a popup's open, close and restore states. The ends are reported by animation events placed in the clips
/// (<see cref="OnEnterAnimationCompleted"/>, <see cref="OnExitAnimationCompleted"/>); without an animator or a state
/// name the end is reported at once, so a popup without animations opens and closes in the same call.
/// </summary>
public class GenericWindowsAnimationManager : Behaviour
{
    private IGenericWindowsAnimationEventHandler? _handler;
    private IAudioManager? _audioManager;

    public AnimatorComponent? Animator { get; set; }

    public string EnterAnimationName { get; set; } = string.Empty;

    public string ExitAnimationName { get; set; } = string.Empty;

    public string RestoreAnimationName { get; set; } = string.Empty;

    public SFXKind OpenPopupSfx { get; set; } = SFXKind.GeneralUI_open_Popup_02;

    public SFXKind ClosePopupSfx { get; set; } = SFXKind.GeneralUI_close_popup_02;

    public TaskCompletionSource<bool> AnimationLastFrameCompletionSource { get; private set; } = new();

    public event Action? AlbumSetCompletedRewardSpawnEvent;

    public void Initialise(IGenericWindowsAnimationEventHandler? handler) => _handler = handler;

    public void Clear() => _handler = null;

    /// <summary>
    /// Null becomes empty, which makes the next close report its end at once.
    /// </summary>
    public void SetCloseAnimationName(string name) => ExitAnimationName = name ?? string.Empty;

    public void PlayOpenAnimation() => PlayAnimation(EnterAnimationName, OpenPopupSfx, OnEnterAnimationCompleted);

    public void PlayCloseAnimation() => PlayAnimation(ExitAnimationName, ClosePopupSfx, OnExitAnimationCompleted);

    public void TryPlayRestoreAnimation()
    {
        if (!string.IsNullOrEmpty(RestoreAnimationName))
        {
            // No sound and no fallback: when the state cannot be played, a restore reports nothing
            // to the handler.
            PlayAnimation(RestoreAnimationName, SFXKind.None, null);
        }
    }

    public float GetEnterAnimationLength() => SceneGameUtils.GetAnimationLength(Animator?.Animator, EnterAnimationName);

    public float GetExitAnimationLength() => SceneGameUtils.GetAnimationLength(Animator?.Animator, ExitAnimationName);

    public void OnEnterAnimationCompleted() => _handler?.Opened();

    public void OnExitAnimationCompleted() => _handler?.Closed();

    public void OnAnimationLastFrame()
    {
        // The new source is in place before the old one completes, since continuations may run
        // inside TrySetResult and must find a fresh source. A waiter has to read the property
        // before the frame it waits for.
        var completed = AnimationLastFrameCompletionSource;
        AnimationLastFrameCompletionSource = new TaskCompletionSource<bool>();
        completed.TrySetResult(true);
    }

    public void OnAlbumSetCompletedRewardSpawnAnimationEvent() => AlbumSetCompletedRewardSpawnEvent?.Invoke();

    private void PlayAnimation(string name, SFXKind sound, Action? fallback)
    {
        if (sound != SFXKind.None)
        {
            PlaySound(sound);
        }

        if (Animator is { } animator && animator && !string.IsNullOrEmpty(name))
        {
            animator.Animator.Play(name);
            return;
        }

        fallback?.Invoke();
    }

    private void PlaySound(SFXKind sound)
    {
        // Resolved on first use and kept; without a runtime the sound is skipped and the next call
        // tries again.
        if (_audioManager is null && Runtime is { } runtime)
        {
            _audioManager = ServiceLocator.Of(runtime).Resolve<IAudioManager>();
        }

        // An exception from Play ends in the log; if it escaped, PlayAnimation would stop before
        // the animation or the fallback, and the handler would not hear of the end.
        try
        {
            _audioManager?.Play(sound, AudioGroup.Sfx);
        }
        catch (Exception exception)
        {
            Logger.LogError(exception.Message + " " + exception.StackTrace, ReportLogTag.Sounds);
        }
    }
}
