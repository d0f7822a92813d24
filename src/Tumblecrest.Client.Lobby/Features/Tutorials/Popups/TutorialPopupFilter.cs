using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Popups;

/// <summary>While locked, only allowed popups open; the others are queued and shown one by one after the unlock.</summary>
public sealed class TutorialPopupFilter : IPopupFilter
{
    public TutorialPopupFilter(ITutorialViewManager viewManager) => throw new NotImplementedException();

    public bool IsLocked => throw new NotImplementedException();

    public void Lock() => throw new NotImplementedException();

    public void UnLock() => throw new NotImplementedException();

    public bool IsEnqueued(SceneKind sceneName) => throw new NotImplementedException();

    public bool IsNeedToBlockShowing(ViewArgs args, out string blockingReason) => throw new NotImplementedException();

    public void AddAllowedPopup(SceneKind popupName) => throw new NotImplementedException();

    public void RemoveAllowedPopup(SceneKind popupName) => throw new NotImplementedException();

    public void ResetAllowedPopups() => throw new NotImplementedException();

    public void RemoveEnqueuedPopup(SceneKind sceneKind) => throw new NotImplementedException();

    public void ClearEnqueuedPopups() => throw new NotImplementedException();

    public void Restart() => throw new NotImplementedException();
}
