using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.Social.Invite;

/// <summary>What the invite popup shows and reports: who asked and why, a timed campaign's dates, and the services it shares through.</summary>
public sealed class InviteFriendsPopupData
{
    public string? Source { get; set; }

    public string? Reason { get; set; }

    public DateTime? StartDate { get; set; }

    public DateTime? EndDate { get; set; }

    public string UserId { get; set; } = string.Empty;

    public IAnalyticsManager? AnalyticsManager { get; set; }

    public IShareSheet? ShareSheet { get; set; }

    public ILoadingScreen? LoadingScreen { get; set; }

    public IViewExtensionsWrapper? ViewExtensions { get; set; }

    /// <summary>Asks for the invite link; none sends the game's request. Tests hand in their own.</summary>
    public Func<Task<string?>>? RequestLink { get; set; }
}
