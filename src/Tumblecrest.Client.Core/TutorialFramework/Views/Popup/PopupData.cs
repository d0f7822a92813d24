using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Core.TutorialFramework.Views.Popup;

/// <summary>A popup layout: the saved state of each marked child by its path from the popup, and what fills it.</summary>
public sealed class PopupData : IViewData
{
    public string? Id { get; set; }

    public Dictionary<string, Dictionary<string, JToken>> Objects { get; set; } = [];

    /// <summary>The blocker asset whose pictures fill a layout; empty means none.</summary>
    public string? BlockerId { get; set; }

    public int LayoutIndex { get; set; }

    /// <summary>Seconds; zero or less fades in over the default time.</summary>
    public float FadeInDuration { get; set; }

    public bool DisableVisualOfCommonFade { get; set; }
}
