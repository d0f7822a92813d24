using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Analytics.Backup;

/// <summary>
/// Writes each registered data object as one line of JSON under its class name, beside the id of the attempt it
/// describes. A restore hands back only a copy saved for the attempt still open, and a clear removes the saved text,
/// so an attempt cut short never reports the values of an earlier one.
/// </summary>
public sealed class DataBackupService : IDataBackupService
{
    public const string AttemptSuffix = ":attempt";

    private readonly IKeyValueStorage _storage;
    private readonly Func<string?> _savingAttempt;
    private readonly Func<string?> _openAttempt;
    private readonly Dictionary<Type, SerialisationBinding> _registered = [];

    /// <param name="savingAttempt">The id of the attempt being played, written with each save.</param>
    /// <param name="openAttempt">The id of the attempt an earlier run left open, the only one a restore accepts.</param>
    public DataBackupService(IKeyValueStorage storage, Func<string?> savingAttempt, Func<string?> openAttempt,
        IBetsDefaultAdo betsDefault, IHarvestingDefaultAdo harvestingDefault, IJackpotAdo jackpot, ILevelAttemptEndBetsAdo attemptEnd)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _savingAttempt = savingAttempt ?? throw new ArgumentNullException(nameof(savingAttempt));
        _openAttempt = openAttempt ?? throw new ArgumentNullException(nameof(openAttempt));
        Register<IBetsDefaultAdo>(betsDefault);
        Register<IHarvestingDefaultAdo>(harvestingDefault);
        Register<IJackpotAdo>(jackpot);
        Register<ILevelAttemptEndBetsAdo>(attemptEnd);
    }

    /// <summary>The preference key an object's text is saved under: its class name.</summary>
    public static string KeyOf(Type type) => type?.Name ?? throw new ArgumentNullException(nameof(type));

    public void Save<T>()
    {
        if (!_registered.TryGetValue(typeof(T), out var binding))
        {
            return;
        }

        string key = KeyOf(binding.Type);
        if (!binding.Data.IsActive)
        {
            // An inactive object has nothing of this attempt: an older text must not stand in for it.
            Remove(key);
            return;
        }

        _storage.SetValue(key, JsonConvert.SerializeObject(binding.Data, Formatting.None), false);
        _storage.SetValue(key + AttemptSuffix, _savingAttempt() ?? string.Empty, false);
    }

    public void Load<T>()
    {
        if (!_registered.TryGetValue(typeof(T), out var binding))
        {
            return;
        }

        binding.Data.UpdateFromBackUp(Read(binding));
    }

    public void SaveOnRestart()
    {
        Save<IBetsDefaultAdo>();
        Save<IHarvestingDefaultAdo>();
        Save<IJackpotAdo>();
        Save<ILevelAttemptEndBetsAdo>();
    }

    public void SaveOnRewardUpdate() => Save<IJackpotAdo>();

    public void ClearBackup<T>()
    {
        var binding = _registered[typeof(T)];
        binding.Data.ClearBackUp();
        Remove(KeyOf(binding.Type));
    }

    private void Register<T>(T data)
    {
        var saved = data as IBackedUpData ?? throw new ArgumentException("[DataBackupService] " + typeof(T).Name + " is given no object that can be saved", nameof(data));
        _registered[typeof(T)] = new SerialisationBinding(saved.GetType(), saved);
    }

    private IBackedUpData? Read(SerialisationBinding binding)
    {
        string key = KeyOf(binding.Type);
        string text = _storage.HasKey(key) ? _storage.GetString(key, string.Empty) : string.Empty;
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        string? open = _openAttempt();
        string saved = _storage.GetString(key + AttemptSuffix, string.Empty);
        if (string.IsNullOrEmpty(open) || saved != open)
        {
            Logger.Log("[DataBackupService] the saved " + key + " belongs to attempt '" + saved + "', not the open '" + open + "': nothing restored", ReportLogTag.Analytics);
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject(text, binding.Type) as IBackedUpData;
        }
        catch (JsonException exception)
        {
            Logger.LogError("[DataBackupService] the saved " + key + " cannot be read, nothing restored: " + exception.Message, ReportLogTag.Analytics);
            return null;
        }
    }

    private void Remove(string key)
    {
        _storage.RemoveKey(key);
        _storage.RemoveKey(key + AttemptSuffix);
    }

    private sealed record SerialisationBinding(Type Type, IBackedUpData Data);
}
