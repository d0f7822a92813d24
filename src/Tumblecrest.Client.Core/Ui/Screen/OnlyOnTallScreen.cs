using Tumblecrest.Client.Core.Ui.Support;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>Keeps its object only on screens taller than 9 : 16.</summary>
public sealed class OnlyOnTallScreen : Behaviour
{
    protected override void Awake()
    {
        if (ScreenWindow.Of(this) is not { } window || !UIUtils.IsTallScreen(window.Width, window.Height))
            SceneObject.SetActive(false);
    }
}
