namespace Tumblecrest.Platform.Backend;

/// <summary>A backend-issued id; the default value refers to nothing.</summary>
public readonly record struct RenderTargetHandle(int Id)
{
    public static RenderTargetHandle None => default;
    public bool IsValid => Id != 0;
}
