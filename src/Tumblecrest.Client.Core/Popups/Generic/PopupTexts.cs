using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Keyed popup texts; before the texts are set up (headless tools, early start-up) the English default shows.</summary>
public static class PopupTexts
{
    public static string? Of(HarrowString text)
    {
        if (!text.IsValid())
        {
            return null;
        }

        return Game.InstanceExists || Game.Host is not null ? text.ToString() : text.defaultValue;
    }
}
