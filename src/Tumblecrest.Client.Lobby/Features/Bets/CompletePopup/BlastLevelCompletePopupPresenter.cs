/*
 * Gathers a won level's rewards and shows them in the completed popup. Show first calls
 * UpdateBeforeShow, which turns the level's result into reward records, then opens the popup with
 * this object as its model. The Has methods and CanSkipAnimation answer from those records and the
 * stored bets preferences. ReturnToMeta ends the sequence by storing the player's firsts and
 * asking for the level to be unloaded. Services are looked up at each use, and a missing one makes
 * its step do nothing or its answer false.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;

/// <summary>
/// The won level's popup while bets are on: the board's coins, the stars with the bet's multiplier, the multiplied
/// coins and the jackpot, in one sequence. Its services are looked up when it is shown, as it is bound before them.
/// </summary>
public sealed class BlastLevelCompletePopupPresenter(InjectionBinder injection) : IBlastLevelCompletePopupPresenter
{
    public const float BackgroundAlpha = 0.88f;
    public const string Source = "level_completed";

    public bool IsBetModeEnabled => Get<IBetsStateProvider>() is { IsFeatureEnabled: true };

    /// <summary>The popup's openings and closings, which its analytics listener reports.</summary>
    public Analytics.PopupOpenEvents Events { get; } = new();

    public Sprite? ChestSprite { get; private set; }

    /// <summary>
    /// Null until the first UpdateBeforeShow and set from then on, even for a level without a coins
    /// record.
    /// </summary>
    public LevelCompleteRewardData? MainRewardData { get; private set; }

    public LevelCompleteRewardData? JackpotRewardData { get; private set; }

    public IReadOnlyList<LevelCompleteRewardData> AdditionalRewardData { get; private set; } = [];

    public BlastLevelContext? BlastLevelContext => Get<BlastLevelContext>();

    public IAudioManager? AudioManager => Get<IAudioManager>();

    public ILevelStreakService? LevelStreakService => Get<ILevelStreakService>();

    /// <summary>
    /// UpdateBeforeShow does not touch the sprite, so the last one set stays for later wins until
    /// it is replaced.
    /// </summary>
    public void SetLevelCompleteContextData(Sprite? chestSprite) => ChestSprite = chestSprite;

    public void Show()
    {
        // Has to run before the popup opens, or it would show the records of the previous win.
        UpdateBeforeShow();
        Get<IViewManager>()?.ShowPopup(new ViewArgs(SceneKind.LevelCompletedPopup, string.Empty, null, Source, this, deleteSceneComponents: true,
            applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true)
        {
            BackgroundAlpha = BackgroundAlpha,
        });
    }

    /// <summary>The rewards of the server's breakdown: the coins shown first as the board collected them, the jackpot only when won.</summary>
    public void UpdateBeforeShow()
    {
        // Without a result the breakdown is empty, which gives zero coins, no jackpot and no
        // additional rewards.
        var result = Get<BlastLevelCompleteResultModel>();
        var breakdown = result?.RewardsBreakdown ?? [];
        var coins = Record(breakdown, BlastLevelCompleteResultModel.CoinsType) ?? new LevelCompleteRewardData(BlastLevelCompleteResultModel.CoinsType, 0, 0, 1, 0, []);
        // Only Count is replaced, while ResultCount stays the server's. With 80 coins from the
        // board and a record of 100 that results in 200, the popup starts at 80 and ends at 200.
        MainRewardData = coins with { Count = result?.CoinsInBlastReward ?? coins.Count };
        // A jackpot record whose result is 0 counts as no jackpot.
        JackpotRewardData = Record(breakdown, BlastLevelCompleteResultModel.JackpotType) is { ResultCount: > 0 } jackpot ? jackpot : null;
        // Types without a record drop out, and the rest go by ascending priority. The sort is
        // stable, so stars come before the mission reward when their priorities are equal.
        AdditionalRewardData =
            [.. new[] { BlastLevelCompleteResultModel.StarsType, BlastLevelCompleteResultModel.GmsType }
                .Select(type => Record(breakdown, type)).OfType<LevelCompleteRewardData>().OrderBy(record => record.Priority)];
        AudioManager?.Play(SFXKind.Bets_CompletedLevel_coins_dropping_02, AudioGroup.Sfx);
    }

    /// <summary>
    /// Differing counts are enough: 80 coins shown first and 100 in the end give true even when
    /// HasMultiplier is false.
    /// </summary>
    public bool HasMainRewardsWithMultiplier() => MainRewardData is { } main && (main.HasMultiplier || main.Count != main.ResultCount);

    public bool HasAdditionalRewardsWithMultiplier() => AdditionalRewardData.Any(record => record.HasMultiplier);

    public bool HasJackpot() => JackpotRewardData is not null;

    /// <summary>
    /// Stays true until ReturnToMeta stores the mark, and is false if the preferences are not
    /// bound.
    /// </summary>
    public bool HasPlayerJustCompletedHigherBet() => Get<IBetsPrefs>() is { WasHigherBetCompleted: false } && Get<IBetsStateProvider>() is { BetsMode: not BetsModes.Standard };

    public bool HasPlayerJustCollectedJackpot() => Get<IBetsPrefs>() is { WasJackpotCollected: false } && HasJackpot();

    /// <summary>Past the level the server names, a tap skips the sequence, unless this win is a first of its kind.</summary>
    public bool CanSkipAnimation() =>
        Get<IProgressionService>() is { } progression && Get<IDefaultSource>() is { } defaults && progression.Level > defaults.SkipLevelCompleteAnimationLevel
        && !HasPlayerJustCompletedHigherBet() && !HasPlayerJustCollectedJackpot();

    public void ReturnToMeta()
    {
        var prefs = Get<IBetsPrefs>();
        // The marks are written only on leaving, so the checks for a first win, and
        // CanSkipAnimation with them, keep their answers while the popup is open.
        if (HasPlayerJustCompletedHigherBet())
        {
            prefs?.SetHigherBetModeCompleted();
        }

        if (HasPlayerJustCollectedJackpot())
        {
            prefs?.SetJackpotCollected();
        }

        // Comes last, so both marks are stored before the level starts to unload.
        Get<IUnloadBlastSignalDispatcher>()?.Dispatch();
    }

    public void PlayMultiplierSound() => AudioManager?.Play(SFXKind.Bets_CompletedLevel_X2_stickers_hit_items, AudioGroup.Sfx);

    public void PlayJackpotRewardAppearSound() => AudioManager?.Play(SFXKind.Bets_CompletedLevel_jackpot_cards_appearing, AudioGroup.Sfx);

    public void PlayJackpotHitCoinsSound() => AudioManager?.Play(SFXKind.Bets_CompletedLevel_jackpot_hit_coins_02, AudioGroup.Sfx);

    /// <summary>
    /// Takes the first item whose type matches exactly, case included, or gives null. A multiplier
    /// below 1 is raised to 1, so 0 becomes 1 and 3 stays 3, and missing reward ids become an empty
    /// list.
    /// </summary>
    private static LevelCompleteRewardData? Record(IReadOnlyList<BlastRewardItemModel> breakdown, string type) =>
        breakdown.FirstOrDefault(item => string.Equals(item.Type, type, StringComparison.Ordinal)) is { } item
            ? new LevelCompleteRewardData(SpriteKey(item), item.Count, item.ResultCount, Math.Max(1, item.Multiplier), item.Priority, item.PendingRewardsIds ?? [])
            : null;

    // A mission reward is pictured by what its mission asked for; every other reward by its type.
    private static string SpriteKey(BlastRewardItemModel item) =>
        string.Equals(item.Type, BlastLevelCompleteResultModel.GmsType, StringComparison.Ordinal)
            ? BlastCompleteRewardModelConverter.GmsSpriteKey(item.Action)
            : item.Type ?? string.Empty;

    /// <summary>
    /// Nothing is cached, so a service bound after this presenter was made is found at the next
    /// call.
    /// </summary>
    private T? Get<T>() where T : class => injection.TryGetInstance(out T service) ? service : null;
}
