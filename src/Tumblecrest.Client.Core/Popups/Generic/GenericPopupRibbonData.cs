using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Editor pairing of a ribbon kind with its sprite; the popup itself picks its look by scene kind.</summary>
[Serializable]
public sealed class GenericPopupRibbonData
{
    public GenericPopupRibbonKind RibbonKind { get; set; }

    public Sprite? RibbonSprite { get; set; }
}
