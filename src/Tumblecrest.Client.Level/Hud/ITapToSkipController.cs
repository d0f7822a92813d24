
namespace Tumblecrest.Client.Level.Hud;

/// <summary>The hint that the completion animation can be skipped by a tap.</summary>
public interface ITapToSkipController
{
    void ShowHint();

    void HideHint();

    void Reset();

    void RegisterView(TapToSkipView view);
}
