using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using MetaLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Composition;

// Board rewards: a simple match may reveal the attempt's jackpot or cards chest, which flies from the matched tile
// to its flag on the top panel while a caption over the board names it. The scene builds the flag row, the caption
// and the flights; the level's context composes the reward service over them. Without a lobby the shell hands every
// attempt the same rewards when the level has loaded.
public sealed partial class LevelScene
{
    public const float RewardFlightSeconds = 1.1f;

    /// <summary>How long the caption stands over the board, fading in and out, once it is shown.</summary>
    public const float CaptionSeconds = 1.8f;

    private const string CaptionHidden = "Hidden";
    private const string CaptionShown = "Shown";
    private const float CaptionFadeSeconds = 0.25f;

    // The flag row's gap to the top panel's right edge.
    private const float FlagRowRight = 30f;

    private static readonly Color CaptionColor = Color.FromBytes(255, 226, 150);
    private static readonly Color CaptionOutline = Color.FromBytes(70, 40, 20);

    private ShellRewardArt _rewardArt = null!;

    public BoardRewardService BoardRewards { get; private set; } = null!;

    public BoardRewardFlagView RewardFlags { get; private set; } = null!;

    public ShellRewardFlagRow RewardFlagRow { get; private set; } = null!;

    public BoardRewardTextView RewardCaption { get; private set; } = null!;

    /// <summary>The attempt's board rewards as the lobby hands them over.</summary>
    public MetaLevelContext RewardContext { get; private set; } = new();

    public JackpotDataProvider Jackpot { get; private set; } = new();

    // Whether the scene hands each attempt its sample rewards: for its own sample levels, and where no lobby keeps the
    // attempt's data; a lobby's level plays the rewards the server configured for its attempt.
    private bool _armsSampleRewards;

    // Before the context binds: the views it composes the reward service over.
    private void BuildRewardViews(BlastSceneContextView contextView, SceneObject hud)
    {
        _rewardArt = new ShellRewardArt(_sprites);
        var topPanel = contextView.TopPanelView ?? throw new InvalidOperationException("[LevelScene] the rewards need the top panel");
        RewardFlags = BuildFlagRow(topPanel);
        RewardCaption = BuildCaption(hud);
        contextView.BoardRewardTextView = RewardCaption;
        // The board's reward flights are the scene's own, and fly with its own pictures: the content packages carry
        // no board reward templates for the general view helper.
        contextView.BoardRewardArt = _rewardArt;
        contextView.BoardRewardsFlagSettings = FlagSettings();
        contextView.BoardRewardFlagLayout = flags => RewardFlagRow = new ShellRewardFlagRow(flags, RewardFlags, _camera);

        // The flight controller is made while the context binds, so each flight service is made at the first reveal.
        var glow = _sprites(TopPanelTemplate.UiAtlas, "particle_glow");
        var jackpotPicture = _sprites(TopPanelTemplate.UiAtlas, ShellRewardArt.JackpotSprite);
        contextView.BoardRewardFlights = new ShellRewardFlights(
            new Lazy<IFlyEffectService>(() => Flights(new ShellRewardFlightTemplate("Chest flight", glow, null))),
            new Lazy<IFlyEffectService>(() => Flights(new ShellJackpotFlightTemplate(glow, jackpotPicture))));
    }

    // The lobby's rows for the rewards: the card event, the jackpot, the reward art and the attempt's rewards.
    private void ShareRewardLobby(InjectionBinder lobby)
    {
        // The shell's own sample levels are none of the player's, so no card event of the player's runs for them: the
        // card chest their attempt offers stands on the shell's event, in place of the card feature the lobby binds.
        if (PlaysOwnLevels)
        {
            lobby.Rebind<IAlbumEventInfoProvider>().ToValue(new ShellAlbumEvent(), inject: false).CrossContext();
        }
        else
        {
            Share<IAlbumEventInfoProvider>(lobby, new ShellAlbumEvent());
        }

        _armsSampleRewards = PlaysOwnLevels || !lobby.HasBinding<MetaLevelContext>();
        Share<IGeneralViewHelper>(lobby, _rewardArt);
        Share<IJackpotDataProvider>(lobby, Jackpot);
        Share<MetaLevelContext>(lobby, RewardContext);
    }

    // Once the context is bound: a lobby that keeps its own attempt data is the one armed.
    private void BindRewards(InjectionBinder binder)
    {
        RewardContext = binder.GetInstance<MetaLevelContext>();
        Jackpot = binder.GetInstance<IJackpotDataProvider>() as JackpotDataProvider ?? Jackpot;
        BoardRewards = binder.GetInstance<IBoardRewardService>() as BoardRewardService
            ?? throw new InvalidOperationException("[LevelScene] the level's context bound no board reward service");
        RewardFlags.Init(Grid.BlockInitContext, _rewardArt);
        RewardFlags.FlagSettings = binder.GetInstance<BoardRewardsFlagSettings>();
        LoadedEvents.OnBlastLoaded += StartRewards;
    }

    // The chest's flag shows the chest, the jackpot's the coin pile, both from the interface atlas.
    private BoardRewardsFlagSettings FlagSettings()
    {
        var settings = new BoardRewardsFlagSettings();
        if (_sprites(TopPanelTemplate.UiAtlas, ShellRewardArt.ChestSprite) is { } chest)
        {
            settings.BoardRewardSprites.Add(BoardRewardType.CardsChest, chest);
        }

        if (_sprites(TopPanelTemplate.UiAtlas, ShellRewardArt.JackpotSprite) is { } coins)
        {
            settings.BoardRewardSprites.Add(BoardRewardType.Jackpot, coins);
        }

        return settings;
    }

    private AtoBFlyEffectService Flights(Template<Flights.AtoBItem> template)
    {
        var atoB = Grid.BlockInitContext.AtoBController ?? throw new InvalidOperationException("[LevelScene] the board has no flight controller");
        return new AtoBFlyEffectService(atoB, new MoveDataBase { Template = template, DurationRange = new FloatRange(RewardFlightSeconds, RewardFlightSeconds) },
            _audio, _runtime);
    }

    private void StartRewards()
    {
        RewardCaption.HideRewardText();
        if (_armsSampleRewards)
        {
            ShellBoardRewards.Arm(RewardContext, Jackpot);
            RewardContext.FireUpdateBoardRewardService();
        }
    }

    // The flags stand in the right end of the top panel, beside the goals, which keep clear of every flag a level
    // can show at once.
    private BoardRewardFlagView BuildFlagRow(TopPanelView topPanel)
    {
        var row = topPanel.SceneObject.CreateRectChild("Board reward flags");
        var rect = row.Rect();
        rect.AnchorMin = new Vector2(1f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(ShellRewardFlagTemplate.FaceSize.X, 0f);
        rect.AnchoredPosition = new Vector2(-ShellRewardFlagTemplate.FaceSize.X * 0.5f - FlagRowRight, ShellRewardFlagTemplate.FaceSize.Y * 0.5f);
        var items = row.CreateRectChild("Items");
        var view = row.AddComponent<BoardRewardFlagView>();
        view.ItemsParent = items;
        view.FlagItemTemplate = new ShellRewardFlagTemplate(_sprites(TopPanelTemplate.UiAtlas, "button_blue_normal"), _fonts);
        topPanel.KeepClearOfRight(FlagRowRight + ShellRewardFlagRow.Width(ShellRewardFlagRow.MostFlags) + 15f);
        return view;
    }

    private BoardRewardTextView BuildCaption(SceneObject hud)
    {
        // Across the middle of the board, where it reads as a call-out over the play rather than a label cut by the
        // board's top edge; the board sits a little above the screen's middle, between the two panels.
        var caption = hud.CreateRectChild("Board reward caption");
        var rect = caption.Rect();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(900f, 130f);
        rect.AnchoredPosition = new Vector2(0f, 40f);
        // Words over the board only: a press must go through to the tiles beneath, shown or hidden.
        var label = caption.AddComponent(new Label { RaycastTarget = false });
        if (_fonts is not null)
        {
            label.Fonts = _fonts;
        }

        label.FontSize = 96f;
        label.Bold = true;
        label.Color = CaptionColor.WithAlpha(0f);
        label.OutlineWidth = 7f;
        label.OutlineColor = CaptionOutline.WithAlpha(0f);
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Text = string.Empty;
        var view = caption.AddComponent<BoardRewardTextView>();
        view.Text = caption.AddComponent(new TextCollection(label));
        view.Animator = caption.AddComponent(new AnimatorComponent { Animator = new Animator(CaptionController(label)), UnscaledTime = true });
        return view;
    }

    // "show" fades the caption in, holds it and fades it out again; "init" takes it away at once.
    private static AnimatorController CaptionController(Label label)
    {
        // Written only on a change: a label that is written redraws its text, and the hidden caption is sampled every frame.
        void Fade(float alpha)
        {
            if (label.Color.A == alpha)
            {
                return;
            }

            label.Color = CaptionColor.WithAlpha(alpha);
            label.OutlineColor = CaptionOutline.WithAlpha(alpha);
        }

        var controller = new AnimatorController("BoardRewardCaption");
        controller.AddParameter(BoardRewardTextView.ShowTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(BoardRewardTextView.InitTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        layer.AddState(CaptionHidden, new AnimationClip(CaptionHidden).AddTrack("alpha", Curve.Constant(0f), Fade));
        layer.DefaultState = CaptionHidden;
        var shown = new AnimationClip(CaptionShown).AddTrack("alpha", new Curve(new CurveKey(0f, 0f), new CurveKey(CaptionFadeSeconds, 1f),
            new CurveKey(CaptionSeconds - CaptionFadeSeconds, 1f), new CurveKey(CaptionSeconds, 0f)), Fade);
        layer.AddState(CaptionShown, shown);
        layer.AddAnyStateTransition(CaptionShown).When(BoardRewardTextView.ShowTrigger, AnimatorConditionMode.If);
        // Taken from the hidden state too, so a stale "init" cannot cut the next caption short.
        var init = layer.AddAnyStateTransition(CaptionHidden).When(BoardRewardTextView.InitTrigger, AnimatorConditionMode.If);
        init.CanTransitionToSelf = true;
        layer.FindState(Animator.StringToHash(CaptionShown))!.AddTransition(CaptionHidden).AfterExitTime();
        return controller;
    }
}
