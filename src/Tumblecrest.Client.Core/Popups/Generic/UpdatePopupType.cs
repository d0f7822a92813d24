/*
 * Two-way choice that an update popup request carries in its Type.
 */
namespace Tumblecrest.Client.Core.Popups.Generic;

public enum UpdatePopupType
{
    Soft = 0,
    Force = 1,
}
