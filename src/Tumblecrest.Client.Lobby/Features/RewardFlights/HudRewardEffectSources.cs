using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// Makes the lobby HUD's counters the destinations of both fly systems as the HUD scene comes up, each counter's icon
/// where flights of its item type land, and switches the lobby's layer of flights on with the HUD.
/// </summary>
public static class HudRewardEffectSources
{
    public const string IconName = "Icon";

    public static void Attach(SceneLoader scenes, SceneObject? layer)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.SceneLoaded += (scene, _) =>
        {
            if (!LobbyHudTemplate.IsHudScene(scene.Name))
            {
                return;
            }

            if (scene.FindComponent<TopHudView>() is { } hud)
            {
                AddSources(hud);
            }

            if (layer is { ActiveSelf: false })
            {
                layer.SetActive(true);
            }
        };
    }

    public static void AddSources(TopHudView hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        foreach (var counter in hud.StatViews)
        {
            AddSource(counter);
        }

        if (hud.LivesBox is { } lives)
        {
            AddSource(lives);
        }
    }

    /// <summary>The reward type whose flights land in a counter of the stat kind; none for a kind without flights.</summary>
    public static RewardType? RewardTypeOf(StatKind kind) => kind switch
    {
        StatKind.Coins => RewardType.Coins,
        StatKind.Stars => RewardType.Stars,
        StatKind.Lives => RewardType.Lives,
        StatKind.Tickets => RewardType.Tickets,
        _ => null,
    };

    private static void AddSource(BaseStatView counter)
    {
        if (RewardTypeOf(counter.StatKind) is not { } type || counter.SceneObject.GetComponent<RewardEffectSource>() is not null)
        {
            return;
        }

        var icon = Find(counter.SceneObject, IconName) ?? counter.SceneObject;
        counter.SceneObject.AddComponent(new RewardEffectSource { RewardTpe = type, Source = icon.Transform });
        counter.SceneObject.AddComponent(new FlyEffectTargetView { Name = type.ToString(), Target = icon.Transform });
    }

    private static SceneObject? Find(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }
}
