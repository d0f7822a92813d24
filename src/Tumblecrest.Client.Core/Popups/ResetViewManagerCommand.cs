using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>Before the game restarts: every popup closed at once and the background and manager set back.</summary>
public sealed class ResetViewManagerCommand : Command
{
    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IFadeBackground FadeBackground { get; set; } = null!;

    public override void Execute()
    {
        ViewManager.CloseAllPopupsImmediate();
        FadeBackground.EnsureFadeIn(Popups.FadeBackground.DefaultAlpha);
        FadeBackground.ResetAll();
        ViewManager.Reset();
    }
}
