/*
 * Satisfies IFadeBackground with empty bodies, so callers can lock, fade or reset in any order and
 * nothing changes. It holds no state: a lock taken by key is not recorded.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.StandIns;

/// <summary>The common popup fade of a bench that has no popups: every operation does nothing.</summary>
public sealed class MockFadeBackground : IFadeBackground
{
    public void Init()
    {
    }

    public void Restart()
    {
    }

    public void UpdateSorting(Canvas popupCanvas)
    {
    }

    public void LockFadeOut(string key)
    {
    }

    public void UnlockFadeOut(string key)
    {
    }

    public void LockFadeIn(string key)
    {
    }

    public void UnlockFadeIn(string key)
    {
    }

    public void ResetAll()
    {
    }

    /// <summary>
    /// DefaultBlastStep hands this method to its view context as a delegate, so with this object
    /// the switch from a tutorial popup has no effect.
    /// </summary>
    public void SetEnableFadeImageDirectly(bool isEnabled)
    {
    }

    public void FadeIn(float alpha)
    {
    }

    public void EnsureFadeIn(float alpha)
    {
    }

    public void FadeOut(float duration)
    {
    }

    public void InstantFadeOut()
    {
    }
}
