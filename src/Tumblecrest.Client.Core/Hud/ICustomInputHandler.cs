using Tumblecrest.Client.Core.SceneObjects;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The lobby's drag router, where the screens' vertical lists take the drags that go up and down.</summary>
public interface ICustomInputHandler
{
    void RegisterVerticalScroll(IInputHandler handler);

    void UnregisterVerticalScroll(IInputHandler handler);
}
