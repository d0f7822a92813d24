using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>The shared dark background behind popups, with named locks that suspend its fades.</summary>
public interface IFadeBackground : IBaseFadeBackground
{
    void Init();

    void Restart();

    void UpdateSorting(Canvas popupCanvas);

    void LockFadeOut(string key);

    void UnlockFadeOut(string key);

    void LockFadeIn(string key);

    void UnlockFadeIn(string key);

    void ResetAll();

    void SetEnableFadeImageDirectly(bool isEnabled);
}
