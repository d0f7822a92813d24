/*
 * Contract for fading a background in to an alpha, and out over a duration or at once.
 */
namespace Tumblecrest.Client.Core.Popups;

public interface IBaseFadeBackground
{
    void FadeIn(float alpha);

    void EnsureFadeIn(float alpha);

    void FadeOut(float duration);

    void InstantFadeOut();
}
