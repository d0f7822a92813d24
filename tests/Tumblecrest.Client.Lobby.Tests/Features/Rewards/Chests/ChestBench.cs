/*
 * Sets up a chest rewards view on the popup's own slots and replaces its surroundings with doubles
 * that record calls. A test calls Setup with rewards, lands the flights kept in Flights, and calls
 * Claim to send the rewards away. Finished and BuffUpdates collect what the view reports back. The
 * nested doubles for art and loading only count, and other test classes use them too.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;

/// <summary>A chest's rewards view on the slots of the chest popup, with flights the test lands by hand.</summary>
internal sealed class ChestBench : IDisposable
{
    /// <summary>
    /// The order matters: the root hangs in the test's scene, and the view is built on that root.
    /// Flights and Stats come from property initializers, so they exist before this body runs and
    /// can be handed to the view.
    /// </summary>
    public ChestBench()
    {
        Test = new SceneTest();
        Root = Test.Root.CreateRectChild("Rewards");
        View = Test.OnMainThread(() =>
        {
            var slots = ChestRewardSlots.Build(Root);
            var view = Root.AddComponent<ChestRewardsView>();
            view.TargetTransformsContainer = slots;
            view.AppearStartPosition = Root.CreateRectChild("AppearStart").Transform;
            view.AppearRewardControllerPrefab = parent => ChestRewardItemTemplate.Create(parent, null, Test.Fonts);
            view.FlyEffectService = Flights;
            view.StatsManager = Stats;
            view.OnRewardsClaimFinished += () => Finished++;
            return view;
        });
    }

    public SceneTest Test { get; }

    public SceneObject Root { get; }

    public ChestRewardsView View { get; }

    public HeldFlights Flights { get; } = new();

    public StatsManager Stats { get; } = new();

    public int Finished { get; private set; }

    public List<(BuffKind Kind, long Duration)> BuffUpdates { get; } = [];

    public static RewardViewData Counted(RewardType type, long count) => new(type, count);

    /// <summary>
    /// The reward type is derived from the name through a RewardModel, as the game does it, so type
    /// must be a name that the model knows.
    /// </summary>
    public static RewardViewData Buff(string type, long duration, long multiplier = 1) =>
        new(new RewardModel { Name = type }.RewardType, new UnlimitedResourceRewardModel { Type = type, Duration = duration, Multiplier = multiplier });

    /// <summary>
    /// A chest inside a chest: its contents are one reward of 5 coins, and the theme travels in the
    /// options under ThemeID.
    /// </summary>
    public static RewardViewData Chest(string theme) =>
        new(RewardType.Container, JArray.Parse("""[{"name":"coins","value":5}]"""), null, new Dictionary<string, string> { ["ThemeID"] = theme });

    /// <summary>
    /// Buff updates are noted as they come in, so tests can check their order and durations.
    /// waitAll goes to the view unchanged.
    /// </summary>
    public void Setup(bool waitAll, params RewardViewData[] rewards) =>
        Test.OnMainThread(() => View.Setup([.. rewards], (kind, duration) => BuffUpdates.Add((kind, duration)), new NoArt(), waitAll));

    /// <summary>
    /// The dictionary is empty, so the view gets no sprites prepared in advance.
    /// </summary>
    public void Claim() => Test.OnMainThread(() => View.StartRewardsDisappear(new Dictionary<(int, int), IResourcesContext<Sprite>>()));

    public void Dispose() => Test.Dispose();

    /// <summary>Keeps every flight it is given; the test lands them.</summary>
    internal sealed class HeldFlights : IFlyEffectService
    {
        public List<FlyDto> Played { get; } = [];

        /// <summary>
        /// The spawn callback is not called, so the view hears nothing of the flight until the test
        /// acts on the stored entry.
        /// </summary>
        public void PlayEffect(FlyDto flyDto, Action<IFlyEffect?>? onEffectsSpawned = null) => Played.Add(flyDto);

        /// <summary>
        /// The calls that throw are not expected from the view; a change that starts using them
        /// fails loudly instead of being ignored.
        /// </summary>
        public void PlayEffects(IReadOnlyList<FlyDto?> flyDtoList, float delayBetweenRewards) => throw new NotSupportedException();

        public void PlayEffectWithMultipleElements(FlyMasterDto flyMasterDto, IFlyEffectsMaster? flyEffectsMaster = null, Action<IFlyEffect?[]>? onEffectsSpawned = null) =>
            throw new NotSupportedException();

        public void DestroyEffect(FlyDto flyDto) => throw new NotSupportedException();
    }

    /// <summary>Pictures nobody looks at; counts what it hands out and what comes back.</summary>
    internal sealed class NoArt : IGeneralViewHelper
    {
        public int Handed { get; private set; }

        public int Released { get; private set; }

        /// <summary>
        /// Null unless a test sets it, which makes the view see a chest without a skeleton
        /// template.
        /// </summary>
        public IResourcesContext<Template>? Chest { get; set; }

        public string? AIIcon { get; set; }

        public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, bool outline) => Hand();

        public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders) => Hand();

        public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId) => Hand();

        public IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel) => Chest;

        /// <summary>
        /// The context itself is never null, only the template in it, so callers take the path for
        /// missing art.
        /// </summary>
        public IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId) => new ResourcesContext<Template>((Template?)null);

        /// <summary>
        /// Both overloads share one counter, while Handed counts sprites only. The two numbers can
        /// be compared only as long as no template is released.
        /// </summary>
        public void ReleaseResource(IResourcesContext<Sprite> resourcesContext) => Released++;

        public void ReleaseResource(IResourcesContext<Template> resourcesContext) => Released++;

        private ResourcesContext<Sprite> Hand()
        {
            Handed++;
            return new ResourcesContext<Sprite>((Sprite?)null);
        }
    }

    /// <summary>Counts how often the loading screen is shown and hidden.</summary>
    internal sealed class CountingLoading : ILoadingScreen
    {
        public int Shown { get; private set; }

        public int Hidden { get; private set; }

        public void ShowLoading() => Shown++;

        /// <summary>
        /// A delayed show counts like an immediate one, so Shown against Hidden tells whether the
        /// screen was closed as often as it was asked for.
        /// </summary>
        public void ShowDelayedLoading() => Shown++;

        public void HideLoading() => Hidden++;
    }
}
