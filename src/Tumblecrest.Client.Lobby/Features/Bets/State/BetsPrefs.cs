/*
 * Keeps three one-way marks in key-value storage. The setters write 1 and save at once, and the
 * getters look only for the key, so writing 0 would not clear a mark.
 */
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Bets.State;

/// <summary>A mark reads as set once its key exists, whatever value the key holds.</summary>
public sealed class BetsPrefs(IKeyValueStorage prefs) : IBetsPrefs
{
    /// <summary>
    /// The keys are the stored names: renaming one makes marks already on a device read as unset.
    /// </summary>
    public const string TutorialPresentedKey = "BetsPresentedOnDevice";
    public const string HigherBetModeCompletedKey = "HigherBetModeCompleted";
    public const string JackpotCollectedKey = "JackpotCollected";

    public bool WasTutorialPresented => prefs.HasKey(TutorialPresentedKey);

    public bool WasHigherBetCompleted => prefs.HasKey(HigherBetModeCompletedKey);

    public bool WasJackpotCollected => prefs.HasKey(JackpotCollectedKey);

    public void SetTutorialPresented() => prefs.SetValue(TutorialPresentedKey, 1, save: true);

    public void SetHigherBetModeCompleted() => prefs.SetValue(HigherBetModeCompletedKey, 1, save: true);

    public void SetJackpotCollected() => prefs.SetValue(JackpotCollectedKey, 1, save: true);
}
