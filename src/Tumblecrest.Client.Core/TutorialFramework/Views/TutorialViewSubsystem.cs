using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>One part of the overlay: it shows the view data whose id equals its own.</summary>
public abstract class TutorialViewSubsystem : Behaviour
{
    public string Id { get; set; } = string.Empty;

    public abstract void Show(IViewData data, TutorialViewContext context);

    public abstract void Hide();
}
