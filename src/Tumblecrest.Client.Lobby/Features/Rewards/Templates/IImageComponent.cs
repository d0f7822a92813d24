using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Templates;

/// <summary>A component that hands out its main image.</summary>
public interface IImageComponent
{
    Image? GetImage();
}
