using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>What the cards chest popup asks of the lobby's album badge, which the card collections own.</summary>
public interface ICardsBadgeServiceBridge
{
    /// <summary>Where flying cards land; none when the badge is not on screen.</summary>
    Transform? GetFlyEndPoint();

    void SetAnimationStatic(bool isStatic);

    /// <summary>The badge's hit when one card lands on it.</summary>
    void PlaySingleCardCompleteEffect();

    /// <summary>Draws the badge above the popup while the cards fly to it.</summary>
    void PrepareBadgeRenderForChestPopup();

    Task ResetBadgeRenderForChestPopup();
}

/// <summary>Whether card trading is on, which gives golden cards their golden look.</summary>
public interface ISocialTradingStateProviderBridge
{
    bool IsFeatureEnabled { get; }
}
