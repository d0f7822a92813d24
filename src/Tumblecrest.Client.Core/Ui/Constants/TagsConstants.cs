/*
 * Lists the player tag names, which are mostly lower case with underscores, except
 * "first_Install_date" and "VersionBuild"; a tag is its exact string, so changing a value names a
 * different tag.
 */
namespace Tumblecrest.Client.Core.Ui.Constants;

/// <summary>Tags attached to the player in the push-notification service.</summary>
public static class TagsConstants
{
    public const string DeviceId = "device_id";
    public const string Profile = "profile";
    public const string ProfileGroup = "profile_group";
    public const string Village = "village";
    public const string LevelIndex = "level_index";
    public const string Stars = "stars";
    public const string FirstName = "first_name";
    public const string FirstInstalldate = "first_Install_date";
    public const string VersionBuild = "VersionBuild";
}
