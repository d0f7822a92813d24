/*
 * Takes the store reward popup from opening to closing in a lobby popup scene and checks its
 * items, sounds, pictures and callbacks. Rewards parses JSON into view data, Show opens the popup
 * and ShowAndReveal also waits until it can be collected. The tests then click and advance the
 * scene until a condition holds. What the popup asked for is read from the recording audio and
 * pictures, and two counters keep collecting and closing apart.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Features.Store.RewardPopup;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.RewardPopup;

/// <summary>The store reward popup in the lobby's popup manager over the shipped art, collected as a player would.</summary>
public sealed class StoreRewardPopupTests : IDisposable
{
    private readonly PopupScene _lobby = new();
    private readonly AssetStore _art;
    private readonly List<string> _artErrors = [];
    private readonly LevelEndPopupsScene.RecordingAudio _audio = new();
    private readonly RecordingPictures _pictures = new();
    /// <summary>
    /// Raised by the collect action, while _closed is raised by the close callback; the time
    /// between the two is what one of the tests examines.
    /// </summary>
    private int _collected;
    private int _closed;

    public StoreRewardPopupTests()
    {
        _art = new AssetStore(_lobby.Backend, _lobby.Backend.Audio, ContentFolder.Find(), _artErrors.Add);
        // The popup's scene has to be registered before a test can show it, and the call goes
        // through the lobby's Do like other work on the scene.
        _lobby.Do(() => StoreRewardPopupTemplate.Register(_lobby.Runtime, _art, _lobby.Ui.Fonts));
    }

    /// <summary>
    /// One reward has a sound of its own and several share another. Two coin rewards need one
    /// picture, but two containers with different themes need two. A duration of 3,600,000
    /// milliseconds reads as 60 minutes, and "-" means that the amount is hidden.
    /// </summary>
    public static TheoryData<string, SFXKind, int, string[]> RewardSets => new()
    {
        { """[{"name":"coins","value":2500}]""", SFXKind.VillageComplete_village_complete_rewards_appear_A, 1, ["2,500"] },
        { """[{"name":"coins","value":100},{"name":"coins","value":250}]""", SFXKind.Village_village_complete_rewards_appear, 1, ["100", "250"] },
        { """[{"name":"unlimited_lives","value":{"type":"unlimited_lives","duration":3600000}},{"name":"rockets","value":3}]""",
            SFXKind.Village_village_complete_rewards_appear, 2, ["60", "X3"] },
        { """[{"name":"container","value":{},"clientOptions":{"ThemeID":"wood"}},{"name":"container","value":{},"clientOptions":{"ThemeID":"gold"}}]""",
            SFXKind.Village_village_complete_rewards_appear, 2, ["-", "-"] },
    };

    [Theory]
    [MemberData(nameof(RewardSets))]
    public void Each_reward_appears_with_its_amount_the_sound_of_its_count_and_one_picture_per_type_and_theme(string rewards, SFXKind appear, int pictures,
        string[] amounts)
    {
        var popup = ShowAndReveal(Rewards(rewards));

        Assert.Empty(_artErrors);
        Assert.Equal(1, _audio.Count(appear));
        Assert.Equal(pictures, _pictures.Asked.Count);
        // A hidden label is written as "-", so leftover text on an inactive object cannot pass for
        // an amount.
        Assert.Equal(amounts, popup.Views.Select(static view => view.Amount!.SceneObject.ActiveSelf ? view.Amount.Text : "-"));
        Assert.All(popup.Views, static view => Assert.NotNull(view.Picture!.Sprite));
        Assert.True(popup.CollectButton!.Interactable);
    }

    [Fact]
    public void Thirteen_cards_fill_the_twelve_places_say_so_and_the_button_waits_for_the_last_one()
    {
        using var logs = new LogCapture();
        // The cards get the values 1 to 13, one more than the popup has places for.
        string cards = "[" + string.Join(",", Enumerable.Range(1, 13).Select(static i => "{\"name\":\"card\",\"value\":" + i + "}")) + "]";
        var popup = Show(Rewards(cards));
        // Stops in the middle of the reveal, when the views exist and at least one is active, to
        // catch the button while it is still locked.
        _lobby.RunUntil(() => popup.Views.Count == 12 && popup.Views.Any(static view => view.SceneObject.ActiveSelf));
        Assert.False(popup.CollectButton!.Interactable);

        _lobby.RunUntil(() => popup.CollectButton.Interactable);

        Assert.All(popup.Views, static view => Assert.True(view.SceneObject.ActiveSelf));
        // Twelve distinct positions prove that no two cards share a place.
        Assert.Equal(12, popup.Views.Select(static view => view.SceneObject.Transform.Position).Distinct().Count());
        Assert.Contains(logs.Warnings, static line => line.Contains("13 rewards for 12 places", StringComparison.Ordinal));
    }

    [Fact]
    public void Collect_flies_every_item_into_the_button_runs_the_collect_action_closes_and_releases_the_pictures()
    {
        var popup = ShowAndReveal(Rewards("""[{"name":"coins","value":500},{"name":"rockets","value":2},{"name":"lives","value":1}]"""));

        _lobby.Click(popup.CollectButton!.SceneObject);
        // The second click must have no effect, which the count of one collect below confirms.
        _lobby.Click(popup.CollectButton.SceneObject);
        _lobby.RunUntil(() => _closed == 1);

        Assert.Equal(1, _collected);
        Assert.All(popup.Views, static view => Assert.True(view.HasArrived));
        Assert.Equal(3, _audio.Count(SFXKind.GMS_4_2_Reward_Collected_Hit));
        Assert.Equal(3, _audio.Count(SFXKind.Village_Village_Completed_Chest_Flying));
        // Every picture asked for has to be given back, or its resource would stay held after the
        // popup is gone.
        Assert.Equal(_pictures.Asked.Count, _pictures.Released);
        Assert.Null(_lobby.OpenView<StoreRewardPopup>(StoreRewardPopup.ScreenName));
    }

    [Fact]
    public void After_collecting_the_popup_waits_below_another_popup_and_closes_once_that_one_has()
    {
        _lobby.RegisterPopup<TestPopup>(SceneKind.GenericPopup, canvasOrder: 50);
        var popup = ShowAndReveal(Rewards("""[{"name":"coins","value":500}]"""));
        _lobby.Click(popup.CollectButton!.SceneObject);
        // The other popup has to open after the collect and before the close, so the test waits
        // for the collected state and not for a fixed time.
        _lobby.RunUntil(() => popup.IsCollected);
        _lobby.Show(PopupScene.Request(SceneKind.GenericPopup));
        _lobby.RunUntil(() => _lobby.OpenView<TestPopup>(SceneKind.GenericPopup) is not null);

        _lobby.Test.RunFor(2.0);
        // The rewards are already collected, but two seconds under the other popup have not closed
        // this one.
        Assert.Equal((1, 0), (_collected, _closed));

        _lobby.Do(() => _lobby.OpenView<TestPopup>(SceneKind.GenericPopup)!.ClosePopupClick());
        _lobby.RunUntil(() => _closed == 1);
    }

    [Fact]
    public void Pictures_that_never_arrive_do_not_hold_the_items_back_and_the_shipped_pictures_stand_in()
    {
        // Has to be set before the popup opens, because the pictures are asked for while its items
        // are built.
        _pictures.Empty = true;
        var popup = ShowAndReveal(Rewards("""[{"name":"bombs","value":2},{"name":"unlimited_lives","value":{"type":"unlimited_lives","duration":1800000}}]"""));

        // 1,800,000 milliseconds are shown as 30 minutes, so the amounts do not depend on the
        // pictures.
        Assert.Equal(["X2", "30"], popup.Views.Select(static view => view.Amount!.Text));
        Assert.All(popup.Views, static view => Assert.NotNull(view.Picture!.Sprite));
    }

    [Fact]
    public void Data_of_another_kind_leaves_the_popup_empty_and_its_button_as_it_was()
    {
        // Opens the popup directly because ShowAndReveal waits for at least one view, which this
        // data never produces.
        _lobby.Show(new StoreRewardsPopupViewArgs(null, StoreRewardPopup.ScreenName, null, () => _closed++, "test", "not the popup's data",
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null));
        _lobby.RunUntil(() => _lobby.OpenView<StoreRewardPopup>(StoreRewardPopup.ScreenName) is not null);
        var popup = _lobby.OpenView<StoreRewardPopup>(StoreRewardPopup.ScreenName)!;
        // Gives a reveal time to begin, so the empty lists below mean that none was started.
        _lobby.Test.RunFor(2.0);

        Assert.Empty(popup.Views);
        Assert.Empty(_pictures.Asked);
        // A popup with rewards locks its button during the reveal; with no reveal to unlock it
        // again, the button must not be locked at all.
        Assert.True(popup.CollectButton!.Interactable);
    }

    public void Dispose()
    {
        // The art store was built on the lobby's backend, so it goes before the lobby.
        _art.Dispose();
        _lobby.Dispose();
    }

    /// <summary>
    /// Keeps the order of the JSON array, on which the tests rely when they compare amounts by
    /// position. The reward type is taken from the parsed model.
    /// </summary>
    private static List<RewardViewData> Rewards(string json) =>
        [.. JArray.Parse(json).Select(static token => token.ToObject<RewardModel>(Newtonsoft.Json.JsonSerializer.Create(Platform.Data.Json.Settings))!)
            .Select(static model => new RewardViewData(model.RewardType, model))];

    /// <summary>
    /// Returns as soon as the view is open, which may be before or during the reveal; callers that
    /// need a finished popup use ShowAndReveal.
    /// </summary>
    private StoreRewardPopup Show(List<RewardViewData> rewards)
    {
        var data = new StoreRewardPopupData(rewards, _audio, _pictures, () => _collected++, cardEventActive: false);
        // The collect action is handed over both in the data and in the view arguments, yet one
        // collect may raise the counter only once.
        _lobby.Show(new StoreRewardsPopupViewArgs(data.OnCollect, StoreRewardPopup.ScreenName, null, () => _closed++, "test", data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null));
        _lobby.RunUntil(() => _lobby.OpenView<StoreRewardPopup>(StoreRewardPopup.ScreenName) is not null);
        return _lobby.OpenView<StoreRewardPopup>(StoreRewardPopup.ScreenName)!;
    }

    private StoreRewardPopup ShowAndReveal(List<RewardViewData> rewards)
    {
        var popup = Show(rewards);
        // The button alone is not enough, since it can be interactable before the rewards are laid
        // out; the view count rules that moment out.
        _lobby.RunUntil(() => popup.CollectButton!.Interactable && popup.Views.Count > 0);
        return popup;
    }

    /// <summary>
    /// Adds nothing to the base view, so it serves as a plain popup to put in the way.
    /// </summary>
    public sealed class TestPopup : BasePopupView
    {
    }

    /// <summary>The reward pictures asked for, each a loaded picture of its own unless <see cref="Empty"/>.</summary>
    private sealed class RecordingPictures : IGeneralViewHelper
    {
        public List<(RewardType Type, string Theme)> Asked { get; } = [];

        public int Released { get; private set; }

        public bool Empty { get; set; }

        public string? AIIcon { get; set; }

        public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, bool outline)
        {
            Asked.Add((rewardModel.RewardType, rewardModel.GetThemeId()));
            // The count is taken after adding, so the sprites are named "reward-1", "reward-2" and
            // so on. When Empty is set the context is still returned, but holds no sprite.
            return new ResourcesContext<Sprite>(Empty ? null : SceneTesting.SceneTest.Sprite("reward-" + Asked.Count));
        }

        /// <summary>
        /// Passes on to the recording overload, so a request is counted once whichever of the two
        /// the popup uses. The overriders are ignored.
        /// </summary>
        public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders) => GetRewardSprite(rewardModel, false);

        /// <summary>
        /// Lookups by type alone come back empty and are not recorded in Asked.
        /// </summary>
        public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId) => new ResourcesContext<Sprite>((Sprite?)null);

        public IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel) => null;

        public IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId) => new ResourcesContext<Template>((Template?)null);

        /// <summary>
        /// Counts sprites only, to be compared with Asked; released templates are not counted.
        /// </summary>
        public void ReleaseResource(IResourcesContext<Sprite> resourcesContext) => Released++;

        public void ReleaseResource(IResourcesContext<Template> resourcesContext)
        {
        }
    }
}
