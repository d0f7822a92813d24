using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>Shows either the lives box's regular objects (count and countdown) or its unlimited-lives ones.</summary>
public sealed class LivesHudViewSwitchHandler : Behaviour
{
    public List<SceneObject?> RegularViewParts { get; } = [];

    public List<SceneObject?> UnlimitedViewParts { get; } = [];

    public void SwitchToRegularView() => Switch(regular: true);

    public void SwitchToUnlimitedView() => Switch(regular: false);

    // A part destroyed with its scene is passed over rather than revived.
    private void Switch(bool regular)
    {
        foreach (var part in RegularViewParts)
        {
            if (part)
            {
                part!.SetActive(regular);
            }
        }

        foreach (var part in UnlimitedViewParts)
        {
            if (part)
            {
                part!.SetActive(!regular);
            }
        }
    }
}
