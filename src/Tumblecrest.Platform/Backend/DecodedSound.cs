namespace Tumblecrest.Platform.Backend;

/// <summary>
/// A sound file's samples, decoded and not yet handed to the device. Whoever holds it owns the samples until
/// <see cref="IAudioBackend.LoadSound(DecodedSound)"/> or <see cref="IAudioBackend.FreeDecodedSound"/> takes them; the
/// default value holds nothing.
/// </summary>
public readonly record struct DecodedSound(nint Samples, uint FrameCount, uint SampleRate, uint SampleSize, uint Channels)
{
    public static DecodedSound None => default;
    public bool IsValid => FrameCount != 0;
}
