namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Which content parts a generic popup shows.</summary>
[Flags]
public enum GenericPopupContentFlags
{
    None = 0,
    Title = 1,
    TextContent = 2,
    GeneralButtons = 4,
}
