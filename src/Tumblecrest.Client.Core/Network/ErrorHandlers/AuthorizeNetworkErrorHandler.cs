using System.Collections;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Network.ErrorHandlers;

/// <summary>
/// For the re-login after a return from the background: the connection popup, and then the request waits until
/// that sequence has finished before it goes again.
/// </summary>
public sealed class AuthorizeNetworkErrorHandler : DefaultNetworkErrorHandler
{
    private readonly IBackFromBackgroundStateHandler _backFromBackground;

    public AuthorizeNetworkErrorHandler(IViewExtensionsWrapper viewExtensionsWrapper, IBackFromBackgroundStateHandler backFromBackground)
        : base(viewExtensionsWrapper)
    {
        _backFromBackground = backFromBackground ?? throw new ArgumentNullException(nameof(backFromBackground));
    }

    public override IEnumerator ProcessError(string? rawResult, Exception? exception) =>
        ShowPopupAndWait(WaitForBackgroundSequence);

    private IEnumerator WaitForBackgroundSequence()
    {
        yield return new WaitUntil(() => !_backFromBackground.IsBackFromBackgroundInProgress);
    }
}
