/*
 * Numbers the vibrations that IHapticsDevice plays and times.
 */
namespace Tumblecrest.Platform.Device;

/// <summary>The device's predefined vibrations.</summary>
public enum HapticPreset
{
    /// <summary>
    /// Not the default: an unset HapticPreset is 0, Selection.
    /// </summary>
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}
