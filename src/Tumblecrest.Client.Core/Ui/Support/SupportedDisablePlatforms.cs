/*
 * Names the platform a ToggleForPlatform is set to; iOS, being zero, is the default.
 */
namespace Tumblecrest.Client.Core.Ui.Support;

public enum SupportedDisablePlatforms
{
    iOS = 0,
    Android = 1,
}
