using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps;

/// <summary>What the popup steps do with the tutorial's popup filter.</summary>
public interface ITutorialPopupControl
{
    void Lock();

    void UnLock();

    void AddAllowedPopup(SceneKind popupName);

    void RemoveAllowedPopup(SceneKind popupName);

    void ResetAllowedPopups();

    void RemoveEnqueuedPopup(SceneKind sceneKind);
}
