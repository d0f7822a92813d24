/*
 * Passes each call straight to the injected TutorialPopupFilter, so steps such as
 * RemoveEnqueuedPopupsStep depend only on ITutorialPopupControl. It keeps no lock or popup list of
 * its own: controls built over the same filter act on the same state.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps;

/// <summary>The popup steps' way to the catalogue's one popup filter.</summary>
public sealed class TutorialPopupFilterControl(TutorialPopupFilter filter) : ITutorialPopupControl
{
    private readonly TutorialPopupFilter _filter = filter ?? throw new ArgumentNullException(nameof(filter));

    public void Lock() => _filter.Lock();

    public void UnLock() => _filter.UnLock();

    public void AddAllowedPopup(SceneKind popupName) => _filter.AddAllowedPopup(popupName);

    public void RemoveAllowedPopup(SceneKind popupName) => _filter.RemoveAllowedPopup(popupName);

    public void ResetAllowedPopups() => _filter.ResetAllowedPopups();

    public void RemoveEnqueuedPopup(SceneKind sceneKind) => _filter.RemoveEnqueuedPopup(sceneKind);
}
