/*
 * Names four kinds of haptic step with fixed numeric values.
 */
namespace Tumblecrest.Client.Level.Haptics;

public enum PrimitiveType
{
    Preset = 0,
    Pause = 1,
    Emphasis = 2,
    Constant = 3,
}
