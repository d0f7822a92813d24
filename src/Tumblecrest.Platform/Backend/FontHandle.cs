namespace Tumblecrest.Platform.Backend;

/// <summary>A backend-issued id; the default value refers to nothing.</summary>
public readonly record struct FontHandle(int Id)
{
    public static FontHandle None => default;
    public bool IsValid => Id != 0;
}
