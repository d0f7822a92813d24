using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>A part of a generic popup (the title ribbon) shown only when the record's content flags hold all of its bits.</summary>
public sealed class GenericPopupContnetItem : Behaviour
{
    public GenericPopupContentFlags Flag { get; set; }

    public void SetUpContent(GenericPopupArguments arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        UpdateVisibility(arguments.ContentFlags);
    }

    public bool UpdateVisibility(GenericPopupContentFlags flags)
    {
        bool visible = (flags & Flag) == Flag;
        SceneObject.SetActive(visible);
        return visible;
    }
}
