namespace Tumblecrest.Platform.Runtime;

/// <summary>What the game runs on, for the code that behaves differently per store or device family.</summary>
public enum RuntimePlatform
{
    Unknown,
    WindowsPlayer,
    OSXPlayer,
    LinuxPlayer,
    Android,
    IPhonePlayer,
}
