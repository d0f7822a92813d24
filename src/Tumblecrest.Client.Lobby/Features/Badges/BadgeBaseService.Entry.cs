namespace Tumblecrest.Client.Lobby.Features.Badges;

public sealed partial class BadgeBaseService
{
    /// <summary>One registered badge. <see cref="Data"/> stays the object given at registration, whatever the view shows later.</summary>
    private sealed class Entry(IBadgeViewData data, IBadgeView<IBadgeViewData> view)
    {
        public IBadgeViewData Data { get; } = data;

        public bool IsRemovedAfterExpire { get; set; } = true;

        public Action? OnBadgeClicked { get; set; }

        public IBadgeView<IBadgeViewData> View { get; } = view;
    }
}
