using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Loading;

/// <summary>
/// Fades the loading screen in when it appears and out when the level scene has arrived or left; once the level's
/// intro may play, touches pass through the fading screen. Handlers are attached only while the screen is enabled.
/// </summary>
public sealed class BlastLoadingScreenApi : View
{
    public static readonly int Appear = Tumblecrest.Platform.Animation.Animator.StringToHash("Appear");
    public static readonly int Fadeout = Tumblecrest.Platform.Animation.Animator.StringToHash("Fadeout");

    private readonly Action _fadeOut;
    private readonly Action<bool> _readyToPlay;
    private IBlastLoader? _subscribed;

    public BlastLoadingScreenApi()
    {
        _fadeOut = FadeOut;
        _readyToPlay = OnReadyToPlayAnimation;
    }

    [Inject]
    public IBlastLoader BlastLoader { get; set; } = null!;

    /// <summary>Plays the screen's appear and fade-out animations.</summary>
    public AnimatorComponent? Animator { get; set; }

    /// <summary>The screen's input group.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    public void FadeIn() => Animator?.Animator.SetTrigger(Appear);

    public void FadeOut() => Animator?.Animator.SetTrigger(Fadeout);

    /// <summary>Whatever the start, the fading screen stops taking touches.</summary>
    public void OnReadyToPlayAnimation(bool isRestart)
    {
        if (CanvasGroup is { } group && group)
        {
            group.Interactable = false;
        }
    }

    protected override void OnEnable()
    {
        FadeIn();
        Subscribe();
    }

    protected override void Start() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    // The loader is injected when the view registers with its context, which may come after the first enable.
    private void Subscribe()
    {
        if (_subscribed is not null || BlastLoader is not { } loader)
        {
            return;
        }

        loader.BlastSceneLoaded += _fadeOut;
        loader.BlastSceneUnloaded += _fadeOut;
        if (loader is IBlastIntroAnimController intro)
        {
            intro.BlastSceneReadyToPlayIntroAnimation += _readyToPlay;
        }

        _subscribed = loader;
    }

    private void Unsubscribe()
    {
        if (_subscribed is not { } loader)
        {
            return;
        }

        loader.BlastSceneLoaded -= _fadeOut;
        loader.BlastSceneUnloaded -= _fadeOut;
        if (loader is IBlastIntroAnimController intro)
        {
            intro.BlastSceneReadyToPlayIntroAnimation -= _readyToPlay;
        }

        _subscribed = null;
    }
}
