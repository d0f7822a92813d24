using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>
/// The first stage of the out-of-moves popup: what giving up would lose, the winning streak's crates and the
/// mission's points collected in this level, with the text that fits what there is.
/// </summary>
public sealed class LevelStreakGMSStageView : OutOfMovesStageViewBase<LevelStreakGMSStageView.Data>
{
    public const string SwitchTrigger = "ToState_02";

    public override int Priority => 1;

    public override string SwitchStageTriggerName => SwitchTrigger;

    public SceneObject? LevelStreakText { get; set; }

    public SceneObject? GmsText { get; set; }

    public SceneObject? LevelStreakGMSText { get; set; }

    /// <summary>The streak's crates, lit up to the current step.</summary>
    public LevelStreakOOMStageView? LevelStreakPart { get; set; }

    /// <summary>The mission's goal picture and the points collected.</summary>
    public GMSNotCompletedOOMStageView? GmsPart { get; set; }

    public override bool CanBeShown() => IsStreakShown(Args) || Args?.GMSProgressData is { CurrentValue: > 0 };

    public override void EnableStage()
    {
        base.EnableStage();
        var args = Args;
        bool streak = IsStreakShown(args);
        if (streak)
        {
            LevelStreakPart?.Show(args!.LevelStreakService!);
        }
        else
        {
            LevelStreakPart?.SceneObject.SetActive(false);
        }

        bool mission = args?.GMSProgressData is { CurrentValue: >= 1 };
        if (mission)
        {
            GmsPart?.Show(args!.GMSProgressData!, args.BuffsManager);
        }
        else
        {
            GmsPart?.Hide();
        }

        args?.AudioManager?.Play(SFXKind.LevelStreak_Out_Of_Moves, AudioGroup.Sfx);
        LevelStreakText?.SetActive(streak && !mission);
        GmsText?.SetActive(!streak && mission);
        LevelStreakGMSText?.SetActive(streak && mission);
    }

    private static bool IsStreakShown(Data? args) => args?.LevelStreakService is { Enabled: true, CurrentStreak: > 0 };

    public sealed record Data(ILevelStreakService? LevelStreakService, CollectableItemTrackData? GMSProgressData, IAudioManager? AudioManager, IBuffsManager? BuffsManager);
}

/// <summary>The streak's crates on the out-of-moves popup: the ones reached so far lit, the rest dimmed.</summary>
public sealed class LevelStreakOOMStageView : Behaviour
{
    public static readonly Color Lit = Color.White;
    public static readonly Color Dimmed = Color.FromBytes(120, 110, 140).WithAlpha(0.55f);

    public List<Image> Crates { get; } = [];

    public int LitCrates { get; private set; }

    public void Show(ILevelStreakService streak)
    {
        ArgumentNullException.ThrowIfNull(streak);
        SceneObject.SetActive(true);
        LitCrates = Math.Clamp(streak.CurrentStreak, 0, Crates.Count);
        for (int i = 0; i < Crates.Count; i++)
        {
            Crates[i].Color = i < LitCrates ? Lit : Dimmed;
        }
    }
}

/// <summary>
/// The mission's progress on the out-of-moves popup: the crate of the item the mission collects and the points the
/// level has earned for it so far.
/// </summary>
public sealed class GMSNotCompletedOOMStageView : Behaviour
{
    public const string CrateIndexError = "Input stage index does not correspond view stages count";

    /// <summary>One crate per mission item: yellow blocks first, rockets second.</summary>
    public List<SceneObject> Crates { get; } = [];

    public Label? Amount { get; set; }

    public void Show(CollectableItemTrackData progress, IBuffsManager? buffs)
    {
        ArgumentNullException.ThrowIfNull(progress);
        SceneObject.SetActive(true);
        Amount?.SceneObject.SetActive(true);
        if (CrateOf(progress.CollectActionName) is { } crate)
        {
            ShowCrate(crate);
        }

        long points = (long)progress.CurrentValue * progress.ActionPointsValue * (buffs?.GetMultiplier(BuffKind.UnlimitedItemsMultiplied) ?? 1);
        if (Amount is not null)
        {
            Amount.Text = points.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Hide()
    {
        Amount?.SceneObject.SetActive(false);
        ShowCrate(-1);
        SceneObject.SetActive(false);
    }

    private static int? CrateOf(string? actionName) => actionName switch
    {
        "collect_yellow_block" => 0,
        "create_rocket" => 1,
        _ => null,
    };

    private void ShowCrate(int index)
    {
        if (index >= Crates.Count)
        {
            Logger.LogError(CrateIndexError, ReportLogTag.UI);
            index = -1;
        }

        for (int i = 0; i < Crates.Count; i++)
        {
            Crates[i].SetActive(i == index);
        }
    }
}
