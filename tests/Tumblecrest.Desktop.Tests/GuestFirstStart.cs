using System.Diagnostics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A window test's first start: the terms and the guest login clicked through to the lobby, which is then left, so
/// that the test can set the new player up on the stand-in before the next start reads it.
/// </summary>
internal sealed class GuestFirstStart(WindowDriver window)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private LoginClickThrough? _login;
    private bool _done;

    public List<string> Failures { get; } = [];

    public string? UserId { get; private set; }

    /// <summary>The first start on the game's folder, then the new player joined to the card event on the stand-in; the player's id.</summary>
    public static string JoinedToCardEvent(FreshGameInWindow game, WindowDriver window, string eventId)
    {
        ArgumentNullException.ThrowIfNull(game);
        var first = new GuestFirstStart(window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        Assert.True(game.Server.JoinCardEvent(userId, eventId));
        return userId;
    }

    /// <summary>The first start on the game's folder, then the new player put at the end of the content with every village built; the player's id.</summary>
    public static string AtEndOfContent(FreshGameInWindow game, WindowDriver window)
    {
        ArgumentNullException.ThrowIfNull(game);
        var first = new GuestFirstStart(window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        Assert.True(game.Server.PutAtEndOfContent(userId));
        return userId;
    }

    public void Watch(AppRoot root, RaylibBackend backend)
    {
        _login = new LoginClickThrough(window, Failures);
        _login.Watch(root, backend);
        root.Ui.Drawn += () =>
        {
            if (_done)
            {
                return;
            }

            if (!_login.LobbyUp())
            {
                if (_clock.Elapsed > RunLimit)
                {
                    _done = true;
                    Failures.Add("the first start did not reach the lobby within " + RunLimit.TotalSeconds + " s; " + _login + " | " + string.Join(" | ", window.Log));
                    backend.RequestQuit();
                }

                return;
            }

            _done = true;
            UserId = _login.Login?.User?.Id;
            if (UserId is null)
            {
                Failures.Add("the login answered no player");
            }

            backend.RequestQuit();
        };
    }
}
