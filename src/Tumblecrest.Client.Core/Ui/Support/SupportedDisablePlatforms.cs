namespace Tumblecrest.Client.Meta.UI.Legacy.Utils;

public enum SupportedDisablePlatforms
{
    iOS = 0,
    Android = 1,
}
