/*
 * Fills an item popup from one BlastItemViewSettings and an amount, skipping each widget that is
 * not set. UpdateView swaps the picture by way of ClearView, so a second call does not stack
 * pictures, and OnClosed clears it once more. Localized does the text look-ups and is open to
 * subclasses.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.LevelItems;

/// <summary>A level item popup's face: the item's title, description, picture and amount, from its kind's settings.</summary>
public class GetBlastItemPopupBase : BaseGamePopupView
{
    public BlastItemViewsCollection? BlastItemViewsCollection { get; set; }

    public TextCollection? BuyAmount { get; set; }

    public TextCollection? Title { get; set; }

    public Label? Description { get; set; }

    public SceneObject? ViewParent { get; set; }

    public void UpdateView(BlastItemViewSettings settings, long amount)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (Title is not null)
        {
            Title.Text = Localized(settings.TitleId, settings.TitleDefault);
        }

        if (Description is not null)
        {
            Description.Text = Localized(settings.DescriptionId, settings.DescriptionDefault);
        }

        // The old picture goes even when the new settings have no ViewPrefab; the parent then
        // stays empty.
        ClearView();
        if (ViewParent is { } parent && settings.ViewPrefab is { } prefab)
        {
            prefab(parent);
        }

        if (BuyAmount is not null)
        {
            BuyAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ClearView()
    {
        if (ViewParent is not { } parent)
        {
            return;
        }

        // Counts down so that the indexes still to visit stay valid if Destroy shortens the child
        // list at once.
        for (int index = parent.ChildCount - 1; index >= 0; index--)
        {
            parent.GetChild(index).Destroy();
        }
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        ClearView();
    }

    /// <summary>
    /// An empty key skips the look-up and gives the English text with its arguments unused; a null
    /// look-up falls back the same way.
    /// </summary>
    protected static string Localized(string key, string english, params string[] arguments) =>
        string.IsNullOrEmpty(key) ? english : PopupTexts.Of(new HarrowString(key, english, arguments)) ?? english;
}
