namespace Tumblecrest.Platform.Content;

/// <summary>What a content file holds. Packages carry data only: there is no kind for code.</summary>
public enum AssetKind
{
    Texture,
    Atlas,
    Font,
    Sound,
    Music,
    Json,
    Text,
}
