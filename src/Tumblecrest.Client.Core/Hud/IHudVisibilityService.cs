/*
 * The entry point for HUD commands and mediators; calls returning a task finish when the chosen
 * animations end, and void ones act at once.
 */
namespace Tumblecrest.Client.Core.Hud;

/// <summary>Shows and hides the lobby HUD's items by id.</summary>
public interface IHudVisibilityService
{
    void RegisterView(IHudVisibilityView view);

    void UnregisterView(IHudVisibilityView view);

    void ShowAllInstant();

    void HideAllInstant();

    void ShowInstant(HudItemId[] items);

    void HideInstant(HudItemId[] items);

    Task ShowAll();

    Task HideAll();

    Task Show(HudItemId[] itemsToShow);

    Task Hide(HudItemId[] itemsToHide);

    Task LeaveBounds(HudItemId[] items);

    /// <summary>
    /// Does nothing unless the item is registered and currently hidden.
    /// </summary>
    Task ShowSpecialized(HudItemId itemId, HudItemAnimationId animationId);

    Task HideSpecialized(HudItemId itemId, HudItemAnimationId animationId);

    bool IsItemVisible(HudItemId hudItemId);

    bool IsItemHidden(HudItemId hudItemId);

    /// <summary>
    /// Completes once every id of the current layout has been registered.
    /// </summary>
    Task AwaitDefaultViewsRegistration();

    void Restart();

    void SetViewHudIdsMapData<T>() where T : ViewHudIdsMapData, new();
}
