namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>A feature's own badge service: which badge a piece of the feature's data belongs to.</summary>
public interface IContextualBadgeService<in T>
{
    string ContextDataToBadgeId(T data);
}
