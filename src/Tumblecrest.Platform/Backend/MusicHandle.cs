namespace Tumblecrest.Platform.Backend;

/// <summary>A backend-issued id; the default value refers to nothing.</summary>
public readonly record struct MusicHandle(int Id)
{
    public static MusicHandle None => default;
    public bool IsValid => Id != 0;
}
