namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>The ribbon style, which also chooses the popup scene: errors open the warning scene.</summary>
public enum GenericPopupRibbonKind
{
    Info = 0,
    Error = 1,
}
