/*
 * Identifies a social network by explicit numbers, which reordering members leaves unchanged.
 */
namespace Tumblecrest.Platform.Device;

public enum SocialProvider
{
    Facebook = 0,
    Apple = 1,
}
