namespace Tumblecrest.Engine.Haptics;

/// <summary>The haptic patterns the board asks for.</summary>
public enum VibrationKind
{
    Simple01 = 1,
    SimpleRepeated = 2,
    TwoMild01 = 5,
    MultipleMild01 = 9,
    MultipleMildRepeated = 10,
    TwoHard01 = 13,
    MultipleStrong = 18,
}
