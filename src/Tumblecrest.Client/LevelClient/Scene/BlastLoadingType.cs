/*
 * Tells a level load with its loading screen from one without.
 */
namespace Tumblecrest.Client.LevelClient.Scene;

public enum BlastLoadingType
{
    Regular = 0,
    WithoutLoadingScreen = 1,
}
