/*
 * Switches a canvas group between shown and hidden by setting alpha, raycast blocking and
 * interactability together, so an invisible group does not keep catching input.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Support;

public static class CanvasGroupUtility
{
    public static void Show(CanvasGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.Alpha = 1f;
        group.BlocksRaycasts = true;
        group.Interactable = true;
    }

    public static void Hide(CanvasGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }
}
