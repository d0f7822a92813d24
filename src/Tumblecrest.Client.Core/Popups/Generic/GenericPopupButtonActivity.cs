using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>One button of a generic popup template, shown only when the popup's buttons kind holds all of its bits.</summary>
public sealed class GenericPopupButtonActivity : Behaviour
{
    public Label? ButtonText { get; set; }

    public GenericPopupButtonsKind Kind { get; set; }

    /// <summary>A button without bits is always shown.</summary>
    public bool UpdateVisibility(GenericPopupButtonsKind kind)
    {
        bool visible = (kind & Kind) == Kind;
        SceneObject.SetActive(visible);
        return visible;
    }
}
