namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Which buttons a generic popup shows.</summary>
[Flags]
public enum GenericPopupButtonsKind
{
    None = 0,
    Close = 1,
    Green = 2,
    Red = 4,
    GreenLong = 8,
}
