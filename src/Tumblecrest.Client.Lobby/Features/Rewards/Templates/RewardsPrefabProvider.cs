/*
 * Turns a reward into a progress-bar view object that can be shown or copied. LoadConfigurations
 * must run before the lookups, since the built-in templates come from the tables it fills.
 * GetRewardPrefab picks a template handle, and GetProgressBarRewardPrefab waits for that handle
 * frame by frame, instantiates the template once through Prototype and may then replace its
 * picture with one from the view helper. When a step yields nothing, the next choice is tried:
 * themed chest, built-in chest, default plate, and at last null with a warning logged.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Templates;

/// <summary>
/// Finds the template of a reward: a chest is the themed chest template of its theme, any other reward the built-in
/// template under its name. The progress-bar templates are made once each, kept inactive for the application's life,
/// and handed out shared.
/// </summary>
public sealed class RewardsPrefabProvider : IRewardsPrefabProvider
{
    public const string AiSpritesConfigurationPath = "GMS/AISpritesConfiguration";
    public const string AiPrefabsConfigurationPath = "GMS/ProgressBarAIPrefabsConfiguration";
    public const string RewardPrefabsConfigurationPath = "GMS/ProgressBarRewardsPrefabsConfiguration";
    public const string GeneralRewardsSpritesConfigurationPath = "Rewards/GeneralRewardSpriteCollection/RewardsConfiguration";
    public const string ChestRewardTemplateName = "gmsChestRewardPBPrefab";

    private readonly GameRuntime _runtime;
    private readonly Func<string, object?> _builtInResources;
    /// <summary>
    /// Keyed by template identity, not by name or content, so two equal-looking templates get
    /// separate instances.
    /// </summary>
    private readonly Dictionary<Template, ProgressbarReward> _prototypes = new(ReferenceEqualityComparer.Instance);
    private IGeneralViewHelper? _generalViewHelper;
    private StringSpriteConfiguration? _aiSpritesConfiguration;
    private StringTemplateConfiguration? _aiPrefabsConfiguration;
    private StringSpriteConfiguration? _rewardSpritesConfiguration;
    private StringTemplateConfiguration? _rewardPrefabsConfiguration;
    private SceneObject? _prototypesRoot;

    /// <param name="builtInResources">Loads a table packed with the application by its resource path.</param>
    public RewardsPrefabProvider(GameRuntime runtime, Func<string, object?> builtInResources)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _builtInResources = builtInResources ?? throw new ArgumentNullException(nameof(builtInResources));
    }

    /// <summary>The reward pictures; taken from <see cref="GeneralViewHelperSource"/> at first use when not set.</summary>
    public IGeneralViewHelper? GeneralViewHelper
    {
        // Only a non-null helper is kept. While the source returns null, each read asks it again,
        // so the helper may be bound late.
        get => _generalViewHelper ??= GeneralViewHelperSource?.Invoke();
        set => _generalViewHelper = value;
    }

    /// <summary>Where the view helper comes from when it is bound after this provider.</summary>
    public Func<IGeneralViewHelper?>? GeneralViewHelperSource { get; set; }

    public IGenericAssetProvider? GenericAssetProvider { get; set; }

    public StringTemplateConfiguration? RewardPrefabsConfiguration => _rewardPrefabsConfiguration;

    public StringTemplateConfiguration? AiPrefabsConfiguration => _aiPrefabsConfiguration;

    public StringSpriteConfiguration? AiSpritesConfiguration => _aiSpritesConfiguration;

    public StringSpriteConfiguration? RewardSpritesConfiguration => _rewardSpritesConfiguration;

    /// <summary>Loads each table that is still empty from the built-in resources.</summary>
    public void LoadConfigurations()
    {
        // A table that already has entries is kept. The built-in loader builds new templates on
        // each call, so replacing a filled table would change the identities that _prototypes is
        // keyed by. A missing path, or an object of another type, leaves the field null.
        _aiSpritesConfiguration = IsEmpty(_aiSpritesConfiguration) ? _builtInResources(AiSpritesConfigurationPath) as StringSpriteConfiguration : _aiSpritesConfiguration;
        _aiPrefabsConfiguration = IsEmpty(_aiPrefabsConfiguration) ? _builtInResources(AiPrefabsConfigurationPath) as StringTemplateConfiguration : _aiPrefabsConfiguration;
        _rewardSpritesConfiguration = IsEmpty(_rewardSpritesConfiguration)
            ? _builtInResources(GeneralRewardsSpritesConfigurationPath) as StringSpriteConfiguration
            : _rewardSpritesConfiguration;
        _rewardPrefabsConfiguration = IsEmpty(_rewardPrefabsConfiguration)
            ? _builtInResources(RewardPrefabsConfigurationPath) as StringTemplateConfiguration
            : _rewardPrefabsConfiguration;
    }

    /// <summary>
    /// Returns a handle that may still be loading, so the asset must be awaited or checked before
    /// use. A container that is really a single unlimited buff is looked up by name like an
    /// ordinary reward, not shown as a chest.
    /// </summary>
    public IResourcesContext<Template> GetRewardPrefab(RewardModel rewardModel)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        if (rewardModel.IsContainer() && !rewardModel.IsSingleUnlimitedResourceBuff())
        {
            var themed = GenericAssetProvider?.GetPrefab(ChestRewardTemplateName, rewardModel.GetThemeId());
            // A theme without its chest template still shows a chest: the built-in one.
            return themed is not null && (themed.IsLoaded.Value || themed.IsLoading) ? themed : new ResourcesContext<Template>(Find(RewardModel.ContainerName));
        }

        return new ResourcesContext<Template>(Find(LookupName(rewardModel)));
    }

    /// <summary>
    /// Returns the shared instance kept for the template, not a copy, so a caller that needs its
    /// own object must clone it. The result is null only when even the default template gives no
    /// instance, for example when the reward table is not loaded.
    /// </summary>
    public async Task<ProgressbarReward?> GetProgressBarRewardPrefab(RewardModel rewardModel, IRewardViewOverrider[]? rewardViewOverriders)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        bool container = rewardModel.IsContainer() && !rewardModel.IsSingleUnlimitedResourceBuff();
        var template = await Loaded(GetRewardPrefab(rewardModel));
        var result = template is not null ? Prototype(template) : null;
        // Records whether the reward's own template worked, before the fallbacks below can fill
        // the result. A plate reached by fallback does not carry this reward's picture.
        bool ownPicture = result is not null;
        // A theme's chest that failed to load, or that is no reward template, still shows as a chest.
        if (result is null && container && Find(RewardModel.ContainerName) is { } chest)
        {
            result = Prototype(chest);
        }

        // An unlisted reward name ends here: Find gives null, the default plate is used, and
        // ownPicture stays false so that the helper supplies the picture below.
        if (result is null)
        {
            Logger.LogWarning("RewardsPrefabProvider. No progress bar template for reward: " + rewardModel.Name + "; it is shown on the plain plate", ReportLogTag.UI);
            result = Find(RewardTemplateTables.DefaultEntry) is { } fallback ? Prototype(fallback) : null;
            if (result is null)
            {
                return null;
            }
        }

        // The first overrider of the same reward type decides only that an override applies; the
        // helper receives the whole array and picks the sprite.
        var overrider = rewardViewOverriders?.FirstOrDefault(candidate => candidate.RewardType == rewardModel.RewardType);
        // A plain reward with its own template and no overrider keeps the template's picture.
        // Chests, overridden rewards and the fallback plate take theirs from the helper, if there
        // is a helper and an image to set.
        if ((overrider is not null || container || !ownPicture) && GeneralViewHelper is { } helper && result.PrefabImage is { } image)
        {
            var sprite = overrider is not null ? helper.GetRewardSprite(rewardModel, rewardViewOverriders) : helper.GetRewardSprite(rewardModel, outline: false);
            // A sprite that fails to load leaves the present picture in place instead of blanking
            // it.
            if (await Loaded(sprite) is { } picture)
            {
                image.Sprite = picture;
            }
        }

        return result;
    }

    private static bool IsEmpty(StringTemplateConfiguration? table) => table is null || table.Config.Count == 0;

    private static bool IsEmpty(StringSpriteConfiguration? table) => table is null || table.Config.Count == 0;

    /// <summary>
    /// Chooses the table key. An items-multiplier reward uses the helper's AIIcon when that is set,
    /// even if it is a booster; otherwise a booster goes by its buff type name and other rewards by
    /// their own name, with null turned into an empty key.
    /// </summary>
    private string LookupName(RewardModel rewardModel)
    {
        string? icon = GeneralViewHelper?.AIIcon;
        bool multiplierIcon = rewardModel.RewardType == Core.Kinds.RewardType.UnlimitedItemsMultiplier && !string.IsNullOrEmpty(icon);
        if (rewardModel.Name == RewardModel.BoosterName)
        {
            return multiplierIcon ? icon! : rewardModel.GetNameForBuffType();
        }

        return multiplierIcon ? icon! : rewardModel.Name ?? string.Empty;
    }

    /// <summary>
    /// The name is lower-cased here while the table has keys such as "extraMoves", so the table's
    /// lookup has to ignore case. Without a loaded table the result is null.
    /// </summary>
    private Template? Find(string name) => _rewardPrefabsConfiguration?.Find(name.ToLowerInvariant());

    // A handle that is no longer loading and holds nothing has failed: the wait ends there rather than never.
    private async Task<T?> Loaded<T>(IResourcesContext<T> context) where T : class
    {
        // Checks once per frame, and does not wait at all when the handle is already loaded or has
        // already failed.
        while (!context.IsLoaded.Value && context.IsLoading)
        {
            await _runtime.NextFrame();
        }

        return context.IsLoaded.Value ? context.Asset : null;
    }

    /// <summary>
    /// Gives the kept instance while both the component and its scene object still exist; otherwise
    /// it makes a new one and replaces the entry. Null means the template has no ProgressbarReward,
    /// which sends the caller on to its next fallback.
    /// </summary>
    private ProgressbarReward? Prototype(Template template)
    {
        if (_prototypes.TryGetValue(template, out var kept) && kept && kept.SceneObject)
        {
            return kept;
        }

        if (!_prototypesRoot)
        {
            // The parent is switched off before anything is instantiated under it, so the
            // prototypes are not active in the scene. It lives in the kept scene and is made again
            // if it has gone.
            _prototypesRoot = _runtime.Scenes.KeptScene.CreateObject("RewardTemplates");
            _prototypesRoot.SetActive(false);
        }

        var made = _runtime.Instantiate(template, _prototypesRoot).GetComponent<ProgressbarReward>();
        if (made is null)
        {
            Logger.LogError("RewardsPrefabProvider. Template " + template.Name + " carries no ProgressbarReward", ReportLogTag.UI);
            return null;
        }

        _prototypes[template] = made;
        return made;
    }
}
