using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

/// <summary>A level handed to the popups as it is, unchecked.</summary>
internal sealed class FixedLevel : ILevelDataProvider
{
    /// <summary>
    /// Validity means only that a level was set; its contents are not looked at.
    /// </summary>
    public bool LevelDataIsValid => LevelData is not null;

    public LevelData? LevelData { get; set; }

    public int RandomSeed { get; set; }

    public Level.Bridge.BlastLevelContext? BlastLevelContext { get; set; }

    public string? RawLevelJson { get; set; }

    /// <summary>
    /// Builds a new list at each call, so a caller may change it without touching the level. A
    /// missing level or missing goals give an empty list.
    /// </summary>
    public List<GoalData> GetGoals() => [.. LevelData?.Goals ?? []];

    public string ValidateForErrors() => string.Empty;

    public void CheckAgain()
    {
    }

    public LevelData? GetLevelDataWithoutValidation() => LevelData;
}

/// <summary>A level loader that loads nothing; the test raises its loaded event.</summary>
internal sealed class IdleLoader : IBlastLoader
{
    public event Action? BlastSceneLoaded;

    /// <summary>
    /// Empty accessors accept subscribers and drop them, so this event can't be raised; the three
    /// below work the same way.
    /// </summary>
    public event Action? BlastSceneUnloaded { add { } remove { } }

    public event Action? OnBeforeResourceUnload { add { } remove { } }

    public event Action? BlastUnloadingCompleted { add { } remove { } }

    public event Action? OnBeforeBlastSceneUnload { add { } remove { } }

    public bool AttemptStartRequestFinished => true;

    public bool IsLoadingInProgress { get; set; }

    public bool IsBlastLoaded => false;

    public List<string>? WaitSources => null;

    /// <summary>
    /// Completes at once without awaiting the attempt, and changes no flag: a test that needs a
    /// loading state sets IsLoadingInProgress itself.
    /// </summary>
    public Task LoadBlast<T>(Core.AppState.BlastLoadingType loadingType, Task<T> attemptWait) => Task.CompletedTask;

    public Task UnloadBlast() => Task.CompletedTask;

    public void RaiseLoaded() => BlastSceneLoaded?.Invoke();
}

/// <summary>Remembers each booster the popup asked to sell.</summary>
internal sealed class RecordingPurchases : IPurchaseBoosterController
{
    public event Action<BoosterType, int, bool>? BoosterPurchased;

    public event Action<BoosterType>? BoosterPurchaseCanceled;

    public int AnimationsFinished { get; private set; }

    public List<(BoosterType Type, string Source)> Asked { get; } = [];

    /// <summary>
    /// Keeps the requests in call order and raises nothing; the outcome comes when the test calls
    /// Buy or Cancel.
    /// </summary>
    public void ShowBoosterPurchasePopup(BoosterType type, string source, ILevelSessionDataHolder levelSessionDataHolder) => Asked.Add((type, source));

    public void OnPurchaseAnimationFinished() => AnimationsFinished++;

    public void Buy(BoosterType type, int amount, bool bundle) => BoosterPurchased?.Invoke(type, amount, bundle);

    public void Cancel(BoosterType type) => BoosterPurchaseCanceled?.Invoke(type);
}
