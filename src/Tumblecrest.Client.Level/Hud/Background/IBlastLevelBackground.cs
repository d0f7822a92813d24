using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Hud.Background;

/// <summary>The picture behind the board for the current place, as the lobby provides it.</summary>
public interface IBlastLevelBackground
{
    Sprite? Sprite { get; }

    void Release();
}
