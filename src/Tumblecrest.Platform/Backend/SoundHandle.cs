namespace Tumblecrest.Platform.Backend;

/// <summary>A backend-issued id; the default value refers to nothing.</summary>
public readonly record struct SoundHandle(int Id)
{
    public static SoundHandle None => default;
    public bool IsValid => Id != 0;
}
