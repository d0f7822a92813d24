/*
 * Selects a loading mode; an unset value means Regular, being zero.
 */
namespace Tumblecrest.Client.Core.AppState;

public enum BlastLoadingType
{
    Regular = 0,
    WithoutLoadingScreen = 1,
}
