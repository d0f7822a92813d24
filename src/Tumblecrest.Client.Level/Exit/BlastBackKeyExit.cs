using Tumblecrest.Client.Core.Contracts;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>
/// While a level is shown, the back key asks for the exit popup, as the settings menu's exit button does. Popups
/// shown over the level register their own back handlers after this one and so take the key first.
/// </summary>
public sealed class BlastBackKeyExit
{
    private readonly IBackPressedService _backPressedService;
    private readonly BlastOpenExitPopupSignal _openExitPopupSignal;
    private readonly Action _onBack;
    private bool _registered;

    public BlastBackKeyExit(IBackPressedService backPressedService, BlastOpenExitPopupSignal openExitPopupSignal)
    {
        _backPressedService = backPressedService ?? throw new ArgumentNullException(nameof(backPressedService));
        _openExitPopupSignal = openExitPopupSignal ?? throw new ArgumentNullException(nameof(openExitPopupSignal));
        _onBack = _openExitPopupSignal.Dispatch;
    }

    public bool IsRegistered => _registered;

    /// <summary>When the level is shown.</summary>
    public void Register()
    {
        if (!_registered)
        {
            _registered = true;
            _backPressedService.Add(_onBack);
        }
    }

    /// <summary>When the level is taken away.</summary>
    public void Unregister()
    {
        if (_registered)
        {
            _registered = false;
            _backPressedService.Remove(_onBack);
        }
    }
}
