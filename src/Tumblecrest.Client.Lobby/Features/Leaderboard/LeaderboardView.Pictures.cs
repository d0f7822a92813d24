using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

public sealed partial class LeaderboardView
{
    /// <summary>How many entries wait for their picture request at most before more are taken from the list.</summary>
    public const int MaxAsyncLoadingImages = 5;

    private readonly Queue<LeaderboardUser> _pictureQueue = new();
    private List<LeaderboardUser> _pictureList = [];
    private long _lastRequestFrame = -1;
    private int _requestsInFrame;

    /// <summary>Asks for a picture: the id, width, height, whether it may be a social-network one, and where it goes.</summary>
    public Action<string?, int, int, bool, Action<Texture?>>? AvatarSource { get; set; }

    /// <summary>How many picture requests were started in all.</summary>
    public int PictureRequests { get; private set; }

    /// <summary>The most picture requests started in one frame.</summary>
    public int MostPictureRequestsInAFrame { get; private set; }

    // A copy of the list is worked through one entry a frame; invitations are passed over without waiting a frame.
    private void DownloadLeaderboardUserImages(List<LeaderboardUser> users)
    {
        _pictureQueue.Clear();
        _pictureList = [.. users];
    }

    private void StartNextPictureRequest()
    {
        if (AvatarSource is not { } source)
        {
            return;
        }

        while (_pictureList.Count > 0 || _pictureQueue.Count > 0)
        {
            if (_pictureList.Count > 0 && _pictureQueue.Count <= MaxAsyncLoadingImages)
            {
                _pictureQueue.Enqueue(_pictureList[0]);
                _pictureList.RemoveAt(0);
            }

            if (_pictureQueue.Count == 0)
            {
                continue;
            }

            var user = _pictureQueue.Dequeue();
            if (user.IsInvite)
            {
                continue;
            }

            CountRequest();
            user.LoadImage(source, OnImageDownloaded);
            return;
        }
    }

    private void CountRequest()
    {
        long frame = Runtime!.Time.FrameCount;
        _requestsInFrame = frame == _lastRequestFrame ? _requestsInFrame + 1 : 1;
        _lastRequestFrame = frame;
        MostPictureRequestsInAFrame = Math.Max(MostPictureRequestsInAFrame, _requestsInFrame);
        PictureRequests++;
    }

    // Every row showing that player takes the picture.
    private void OnImageDownloaded(LeaderboardUser user)
    {
        if (!this)
        {
            return;
        }

        foreach (var row in Data)
        {
            if (row.HasContent.Value && !row.IsInvite.Value && string.Equals(row.UserId.Value, user.Id, StringComparison.Ordinal))
            {
                row.UpdateAvatar(user.Texture);
            }
        }
    }
}
