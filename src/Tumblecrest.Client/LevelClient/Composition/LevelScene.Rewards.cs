/*
 * Sets up the rewards that can turn up on the board during a level and readies them again at each
 * level load. StartUp calls BindRewards once, while it builds the level controller; that method
 * builds the flag row and the caption, makes the two flights and joins them in one
 * BoardRewardService. It reads Grid, TopPanel, Holder and Loader, so BuildFlow must have run and
 * the loader must exist. After that, the loaded event drives StartRewards, which changes the
 * shared RewardContext in place and then announces the change.
 */
using System.Numerics;
using Tumblecrest.Client.Foundation.Localization;
using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Cheats;
using Tumblecrest.Client.LevelClient.Effects;
using Tumblecrest.Client.LevelClient.Flights;
using Tumblecrest.Client.LevelClient.Hud;
using Tumblecrest.Client.LevelClient.Rewards;
using Tumblecrest.Client.MetaCore.Mocks;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using MetaLevelContext = Tumblecrest.Client.MetaCore.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.LevelClient.Composition;

// Board rewards: a simple match may reveal the attempt's jackpot or cards chest, which flies from the matched tile
// to its flag on the top panel while a caption over the board names it. Without a lobby the shell hands every
// attempt the same rewards when the level has loaded.
public sealed partial class LevelScene
{
    /// <summary>
    /// Flight passes this as both ends of the duration range, so chest and jackpot flights have no
    /// random spread: 1.1 to 1.1 seconds.
    /// </summary>
    public const float RewardFlightSeconds = 1.1f;

    private static readonly Color CaptionColor = Color.FromBytes(255, 226, 150);
    private static readonly Color CaptionOutline = Color.FromBytes(70, 40, 20);

    public BoardRewardService BoardRewards { get; private set; } = null!;

    public BoardRewardFlagView RewardFlags { get; private set; } = null!;

    public ShellRewardFlagRow RewardFlagRow { get; private set; } = null!;

    public BoardRewardTextView RewardCaption { get; private set; } = null!;

    /// <summary>The attempt's board rewards as the lobby would hand them over.</summary>
    public MetaLevelContext RewardContext { get; } = new();

    public JackpotDataProvider Jackpot { get; } = new();

    // Made once the level flow's loader stands: the service hears of the level's unloading through it.
    private BoardRewardService BindRewards()
    {
        var blockContext = Grid.BlockInitContext;
        var art = new ShellRewardArt(_sprites);
        // The caption goes beside the top panel, under the panel's parent, so it is not laid out
        // inside the panel. If the panel has no parent, the panel itself is used.
        var hud = TopPanel.SceneObject.Parent ?? TopPanel.SceneObject;
        // The view comes first because the flag row below wraps it, and the row in turn is needed
        // by the services and the reward service.
        RewardFlags = BuildFlagRow(blockContext, art);
        RewardFlagRow = new ShellRewardFlagRow(new BoardRewardFlagController(blockContext), RewardFlags, _camera);
        RewardCaption = BuildCaption(hud);

        // The context may hold no flight controller, so this stops the set-up with a clear message
        // instead of passing null on to both flight services.
        var atoB = blockContext.AtoBController ?? throw new InvalidOperationException("[LevelScene] the board has no flight controller");
        var glow = _sprites(TopPanelTemplate.UiAtlas, "particle_glow");
        // Both flights share the board's flight controller, the glow and the audio manager. They
        // differ in the template's last argument: the jackpot passes its own sprite, the chest
        // passes null.
        var chest = new AtoBFlyEffectService(atoB, Flight(new ShellRewardFlightTemplate("Chest flight", glow, null)), _audio);
        var jackpot = new AtoBFlyEffectService(atoB, Flight(new ShellRewardFlightTemplate("Jackpot flight", glow, _sprites(TopPanelTemplate.UiAtlas, ShellRewardArt.JackpotSprite))), _audio);
        // RewardContext here must be the same object that StartRewards arms, since the logics made
        // from these services hold on to what they are given now and BindRewards does not run
        // again for later levels.
        var services = new BoardRewardLogicServices
        {
            Runtime = _runtime,
            TextController = new BoardRewardTextController(RewardCaption),
            LevelContext = RewardContext,
            FlagController = RewardFlagRow,
            FlyEffectService = new ShellRewardFlights(chest, jackpot),
            ParentsProvider = blockContext.ParentsProvider,
            TileGrid = Grid,
            ViewHelper = art,
            InputLocker = new MockInputLockerService(),
        };
        var factory = new RewardLogicsFactory(services, new ShellAlbumEvent(), new LevelTypeProviderMock(), Jackpot);
        // The flag row and RewardContext are passed here as well as in the services above, so the
        // service and the reward logics work on the same flags and the same rewards.
        BoardRewards = new BoardRewardService(null, factory, new BlastRewardDataProvider(), new BoardRewardStartedShowSignal(),
            new BoardRewardCompletedShowSignal(), Holder.CoreEvents, RewardFlagRow, Loader, RewardContext, Restart);
        // One subscription serves the whole session: BindRewards runs once per StartUp, while the
        // event comes with each loaded level. Calling BindRewards a second time would add the
        // handler twice and arm each level twice.
        LoadedEvents.OnBlastLoaded += StartRewards;
        return BoardRewards;
    }

    private static MoveDataBase Flight(ShellRewardFlightTemplate template) =>
        new() { Template = template, DurationRange = new FloatRange(RewardFlightSeconds, RewardFlightSeconds) };

    /// <summary>
    /// The order matters: the context is armed first and announced last, so whoever reacts to the
    /// announcement finds the new attempt's rewards and an empty caption.
    /// </summary>
    private void StartRewards()
    {
        ShellBoardRewards.Arm(RewardContext, Jackpot);
        // The caption has no show animation to hide it again: it names the attempt's last reward until the next level.
        if (RewardCaption.Text is { } caption)
        {
            caption.Text = string.Empty;
        }

        // Arming only changes data; this call tells the listeners of the context to look at it
        // again.
        RewardContext.FireUpdateBoardRewardService();
    }

    // The flags stand in the right end of the top panel, beside the goals.
    private BoardRewardFlagView BuildFlagRow(BlockInitContext blockContext, ShellRewardArt art)
    {
        var row = TopPanel.SceneObject.CreateRectChild("Board reward flags");
        var rect = row.Rect();
        // Both anchors sit at the middle of the panel's right edge, so the row keeps its distance
        // from that edge at any panel width.
        rect.AnchorMin = new Vector2(1f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(ShellRewardFlagTemplate.FaceSize.X, 0f);
        // With a face of 130 by 176 this gives x = -65 - 30 = -95 and y = 88. Around a centred
        // pivot the row then ends 30 units short of the right edge. The lift of 88 is half a face,
        // because a face hangs from its top edge.
        rect.AnchoredPosition = new Vector2(-ShellRewardFlagTemplate.FaceSize.X * 0.5f - 30f, ShellRewardFlagTemplate.FaceSize.Y * 0.5f);
        var items = row.CreateRectChild("Items");
        var view = row.AddComponent<BoardRewardFlagView>();
        view.ItemsParent = items;
        view.FlagItemTemplate = new ShellRewardFlagTemplate(_sprites(TopPanelTemplate.UiAtlas, "button_blue_normal"), _fonts);
        // Init comes after the parent and the template are assigned, so the view is complete when
        // it receives the block context and the art.
        view.Init(blockContext, art);
        return view;
    }

    private BoardRewardTextView BuildCaption(SceneObject hud)
    {
        var caption = hud.CreateRectChild("Board reward caption");
        var rect = caption.Rect();
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(900f, 130f);
        // The caption is anchored to the top centre, and y counts downwards as negative, so its
        // pivot lies 150 units below the panel's height.
        rect.AnchoredPosition = new Vector2(0f, -TopPanelTemplate.Height - 150f);
        var label = caption.AddComponent<Label>();
        // Without a font provider the label keeps whatever fonts it has by default.
        if (_fonts is not null)
        {
            label.Fonts = _fonts;
        }

        label.FontSize = 96f;
        label.Bold = true;
        label.Color = CaptionColor;
        label.OutlineWidth = 7f;
        label.OutlineColor = CaptionOutline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Text = string.Empty;
        var view = caption.AddComponent<BoardRewardTextView>();
        // The view and StartRewards reach the label through this collection, not directly.
        view.Text = caption.AddComponent(new TextCollection(label));
        return view;
    }
}
