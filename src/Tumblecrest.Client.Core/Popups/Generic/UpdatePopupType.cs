namespace Tumblecrest.Client.MetaCore.Popups.Generic;

public enum UpdatePopupType
{
    Soft = 0,
    Force = 1,
}
