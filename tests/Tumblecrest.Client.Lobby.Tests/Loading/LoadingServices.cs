using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Loading.Profile;
using Tumblecrest.Client.Lobby.StandIns;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Loading;

/// <summary>
/// The services the loading chain's profile steps use, as the main context binds them, over a device's preferences
/// and a data folder of the test's own: the real profile parser, player data and village models.
/// </summary>
internal sealed class LoadingServices : IDisposable
{
    private readonly IDisposable _files;
    private readonly IDisposable _parserServices;
    private readonly TempFolder? _ownFolder;
    private IDisposable? _settings;

    public LoadingServices(IKeyValueStorage device, string staticContentUrl, TempFolder? folder = null)
    {
        _ownFolder = folder is null ? new TempFolder() : null;
        Folder = folder ?? _ownFolder!;
        _files = FileConstants.Install(Folder.Path, Folder.Path);
        User = new UserData(device);
        Addresses = new ContentAddresses(staticContentUrl);
        Stats = new StatsManager();
        Player = new PlayerData(Stats);
        _parserServices = ServerGameData.Install(new ProfileServices
        {
            StaticContentUrl = Addresses.StaticContentUrl,
            BundleCache = new RecordingBundleContentCache(),
            PopupTriggers = new NoPopupTriggers(),
            Villages = new VillageResourcesManager(),
            UserData = User,
            Strings = new StringsData(device),
        });
    }

    public TempFolder Folder { get; }

    public UserData User { get; }

    public ContentAddresses Addresses { get; }

    public StatsManager Stats { get; }

    public PlayerData Player { get; }

    public VillageDataProvider Villages { get; } = new();

    /// <summary>What the loading asked of the claim manager (the rewards the state carried, queued).</summary>
    public Journal Claims { get; } = new();

    /// <summary>The themed asset provider's start-up side: the themes each login handed it.</summary>
    public ThemesRecorder Themes { get; } = new();

    public string CacheFile => FileConstants.GameDataJsonFilePath;

    /// <summary>
    /// Puts the settings (the analytics parameters among them) into the device's preferences, as the game keeps them,
    /// in place of whatever the caller's composition installed; undone with the rest.
    /// </summary>
    public void UseDeviceSettings(IKeyValueStorage device) =>
        _settings = SettingsData.Install(new SettingsStores(device, new SessionPrefs(), SettingsStores.InMemory().PersistentDefaults, new SessionPrefs()));

    /// <summary>Binds the services; a parser or a player data provider of the caller's takes the real one's place.</summary>
    public void Bind(InjectionBinder binder, IProfileDocumentParser? parser = null, IPlayerDataProvider? players = null)
    {
        binder.Bind<UserData>().ToValue(User, inject: false);
        binder.Bind<ContentAddresses>().ToValue(Addresses, inject: false);
        binder.Bind<PlayerData>().ToValue(Player, inject: false);
        binder.Bind<IProfileDocumentParser>().ToValue(parser ?? new ParseInPlace(), inject: false);
        Player.BuffsManager ??= new MockBuffsManager(new InMemoryKeyValueStorage());
        var playerData = players ?? new PlayerDataProvider(Player, User);
        binder.Bind<IPlayerDataProvider>().ToValue(playerData, inject: false);
        Villages.CacheManager = new VillageDataCacheManager(new InMemoryKeyValueStorage());
        Villages.PlayerDataProvider = playerData;
        binder.Bind<VillageDataProvider, Core.Contracts.IVillageDataProvider>().ToValue(Villages, inject: false);
        binder.Bind<IVillageRewardDataProvider>().ToValue(new VillageRewardDataProvider(), inject: false);
        binder.Bind<IRewardClaimManager>().ToValue(Claims.Record<IRewardClaimManager>(), inject: false);
        binder.Bind<IGenericAssetProviderInitializer>().ToValue(Themes, inject: false);
    }

    public void Dispose()
    {
        _settings?.Dispose();
        Claims.Dispose();
        _parserServices.Dispose();
        _files.Dispose();
        _ownFolder?.Dispose();
    }

    internal sealed class ThemesRecorder : IGenericAssetProviderInitializer
    {
        public List<GenericAssetThemeConfig[]?> Inits { get; } = [];

        public void Init(GenericAssetThemeConfig[]? config) => Inits.Add(config);

        public Task PreloadAssets(List<GenericAsset> assetsToPreload) => Task.CompletedTask;

        public Task WaitForAllPreloads() => Task.CompletedTask;
    }

    // The parser's services are this bench's, installed for the whole test.
    private sealed class ParseInPlace : IProfileDocumentParser
    {
        public void Parse(string json) => ServerGameData.Init(json);
    }

    private sealed class NoPopupTriggers : IPopupTriggerSystemService
    {
        public void UpdateData(IReadOnlyList<PopupTriggerConfig> configs)
        {
        }
    }
}
