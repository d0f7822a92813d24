using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>The overlay part that darkens the screen: it shows and hides its own object, whatever the data.</summary>
public sealed class TutorialFadeView : TutorialViewSubsystem
{
    public Image? FadeImage { get; set; }

    public override void Show(IViewData data, TutorialViewContext context) => SceneObject.SetActive(true);

    public override void Hide() => SceneObject.SetActive(false);
}
