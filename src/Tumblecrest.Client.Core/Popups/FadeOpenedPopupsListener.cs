/*
 * Translates popup notifications into fades and sort order changes of the shared background. Only
 * popups whose view sets UseCommonFadeBackground have an effect. Opening one moves the background
 * beneath it and fades in; the start of closing fades out if no other user remains; removal moves
 * the background under the highest remaining user or hides it. The list of opened popups is read
 * with its last entry as the topmost.
 */
namespace Tumblecrest.Client.Core.Popups;

/// <summary>Keeps the shared dark background under the topmost popup that uses it.</summary>
public sealed class FadeOpenedPopupsListener : IOpenedPopupsListener
{
    private readonly IFadeBackground _fadeBackground;

    public FadeOpenedPopupsListener(IFadeBackground fadeBackground)
    {
        _fadeBackground = fadeBackground ?? throw new ArgumentNullException(nameof(fadeBackground));
        _fadeBackground.Init();
    }

    public void OnRestart() => _fadeBackground.Restart();

    public void OnBeforeAddNewPopup(PopupData newPopup, IReadOnlyList<PopupData> openedPopups)
    {
        if (!newPopup.View.UseCommonFadeBackground)
        {
            return;
        }

        if (newPopup.Canvas is { } canvas)
        {
            _fadeBackground.UpdateSorting(canvas);
        }

        // The whole list is searched, so it must not contain the new popup yet; otherwise the
        // first user would count as one already open.
        if (!AnyUsesBackground(openedPopups, except: null))
        {
            _fadeBackground.FadeIn(newPopup.Args.BackgroundAlpha);
        }
        else
        {
            _fadeBackground.EnsureFadeIn(newPopup.Args.BackgroundAlpha);
        }
    }

    public void OnStartClosing(PopupData closingPopup, IReadOnlyList<PopupData> openedPopups)
    {
        // The closing popup may still be listed, so it is left out of the search. The zero passed
        // below selects the background's own duration.
        if (closingPopup.View.UseCommonFadeBackground && !AnyUsesBackground(openedPopups, except: closingPopup))
        {
            _fadeBackground.FadeOut(0f);
        }
    }

    public void OnAfterRemovedPopup(PopupData removedPopup, IReadOnlyList<PopupData> openedPopups)
    {
        if (!removedPopup.View.UseCommonFadeBackground)
        {
            return;
        }

        // Searching from the end finds the topmost remaining user; the background then stays
        // visible and only changes its order.
        for (int i = openedPopups.Count - 1; i >= 0; i--)
        {
            if (openedPopups[i].View.UseCommonFadeBackground)
            {
                if (openedPopups[i].Canvas is { } canvas)
                {
                    _fadeBackground.UpdateSorting(canvas);
                }

                return;
            }
        }

        // No user is left: the view chooses between a timed fade, where an override of zero means
        // the default duration, and hiding at once.
        if (removedPopup.View.NotInstantFadeOutAfterClosing)
        {
            _fadeBackground.FadeOut(removedPopup.View.FadeDurationOverride);
        }
        else
        {
            _fadeBackground.InstantFadeOut();
        }
    }

    public void OnBecameActivePopup(PopupData data, IReadOnlyList<PopupData> openedPopups)
    {
    }

    private static bool AnyUsesBackground(IReadOnlyList<PopupData> popups, PopupData? except)
    {
        foreach (var popup in popups)
        {
            // The view itself is tested before its property is read, so an entry without one is
            // not counted.
            if (!ReferenceEquals(popup, except) && popup.View && popup.View.UseCommonFadeBackground)
            {
                return true;
            }
        }

        return false;
    }
}
