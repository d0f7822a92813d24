/*
 * Controls the opacity, visibility and sort order of one full-screen image. Init hides it; FadeIn
 * activates it and raises the opacity, and FadeOut lowers the opacity and deactivates it at the
 * end. Fades run on the optional TweenRunner, and without one they jump straight to their end
 * value. Each accepted fade first stops the one in progress. Two key lists block fade-ins and
 * fade-outs independently.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// The full-screen dark image behind the popups that use it. The last fade asked for wins, starting from the current
/// opacity; while a lock of a kind is held, fades of that kind are refused (and not replayed on unlock).
/// </summary>
public sealed class FadeBackground : Behaviour, IFadeBackground
{
    public const float DefaultAlpha = 0.88f;

    /// <summary>
    /// Lists rather than sets: a key locked twice has to be unlocked twice before fades of that
    /// kind run again.
    /// </summary>
    private readonly List<string> _lockFadeOutKeys = [];
    private readonly List<string> _lockFadeInKeys = [];

    public Canvas? FadeCanvas { get; set; }

    public Image? FadeImage { get; set; }

    public float FadeDuration { get; set; } = 0.25f;

    public TweenRunner? Tweens { get; set; }

    public bool IsShown => SceneObject.ActiveSelf;

    public float Alpha => FadeImage?.Color.A ?? 0f;

    public void Init()
    {
        SetAlpha(0f);
        SceneObject.SetActive(false);
    }

    public void FadeIn(float alpha)
    {
        if (_lockFadeInKeys.Count > 0 || FadeImage is null)
        {
            return;
        }

        SceneObject.SetActive(true);
        // Zero asks for the default, so FadeIn(0f) goes to 0.88 and FadeIn(0.5f) to 0.5.
        float target = alpha == 0f ? DefaultAlpha : alpha;
        // A fade-out still in progress would otherwise go on to deactivate the object that was
        // just shown.
        StopTweens();
        if (Tweens is null)
        {
            SetAlpha(target);
            return;
        }

        Tweens.Fade(FadeImage, target, FadeDuration).SetEase(Ease.Linear);
    }

    public void EnsureFadeIn(float alpha) => FadeIn(alpha);

    public void FadeOut(float duration)
    {
        if (_lockFadeOutKeys.Count > 0 || FadeImage is null)
        {
            return;
        }

        StopTweens();
        if (Tweens is null)
        {
            SetAlpha(0f);
            SceneObject.SetActive(false);
            return;
        }

        // A duration of zero means FadeDuration. The object is switched off only on completion,
        // since doing it earlier would hide the fade.
        Tweens.Fade(FadeImage, 0f, duration == 0f ? FadeDuration : duration).SetEase(Ease.Linear)
            .OnComplete(() => SceneObject.SetActive(false));
    }

    public void InstantFadeOut()
    {
        // Unlike the timed fades, this does not need an image: the object is deactivated even when
        // FadeImage is null.
        if (_lockFadeOutKeys.Count > 0)
        {
            return;
        }

        StopTweens();
        SetAlpha(0f);
        SceneObject.SetActive(false);
    }

    public void Restart() => InstantFadeOut();

    public void UpdateSorting(Canvas popupCanvas)
    {
        ArgumentNullException.ThrowIfNull(popupCanvas);
        if (FadeCanvas is null)
        {
            return;
        }

        FadeCanvas.RenderMode = popupCanvas.RenderMode;
        FadeCanvas.SortingLayer = popupCanvas.SortingLayer;
        // One step below the popup: a popup at order 20 puts the background at 19, over canvases
        // of the same layer ordered lower.
        FadeCanvas.SortingOrder = popupCanvas.SortingOrder - 1;
    }

    public void LockFadeOut(string key) => _lockFadeOutKeys.Add(key);

    public void UnlockFadeOut(string key) => _lockFadeOutKeys.Remove(key);

    public void LockFadeIn(string key) => _lockFadeInKeys.Add(key);

    public void UnlockFadeIn(string key) => _lockFadeInKeys.Remove(key);

    public void ResetAll()
    {
        // Drops the locks of all holders; an unlock that arrives later finds no key and changes
        // nothing.
        _lockFadeInKeys.Clear();
        _lockFadeOutKeys.Clear();
        SceneObject.SetActive(false);
        SetEnableFadeImageDirectly(true);
    }

    public void SetEnableFadeImageDirectly(bool isEnabled)
    {
        if (FadeImage is not null)
        {
            FadeImage.Enabled = isEnabled;
        }
    }

    private void StopTweens()
    {
        if (FadeImage is not null)
        {
            Tweens?.Kill(FadeImage);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (FadeImage is not null)
        {
            FadeImage.Alpha = alpha;
        }
    }
}
