using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// A social network of the stand-in server's own accounts: a login lets the player pick one of them (a picker in the
/// window, a fixture in tests), and the token it gives is one the stand-in server takes for that account, so that
/// friends, gifts and trading work between the players of one stand-in. Tokens last sixty days; every permission
/// asked for is granted unless a fixture says otherwise. Events and shares are logged, never a token. The network lives
/// as long as the game, which logs app events with every level played: it keeps the newest <see cref="KeptEntries"/>
/// of its app events and of its purchases.
/// </summary>
public sealed class LocalSocialNetwork : ISocialNetworkSdk
{
    public const int KeptEntries = 200;

    public static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(60);

    private readonly IReadOnlyList<LocalSocialAccount> _accounts;
    private readonly ISocialAccountPicker _picker;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, string> _permissionStatuses = new(StringComparer.Ordinal);
    private readonly List<(string Name, IReadOnlyDictionary<string, string> Parameters)> _appEvents = [];
    private readonly List<(decimal Amount, string Currency, IReadOnlyDictionary<string, string> Parameters)> _purchases = [];

    public LocalSocialNetwork(IReadOnlyList<LocalSocialAccount> accounts, ISocialAccountPicker picker, TimeProvider? clock = null)
    {
        _accounts = accounts ?? throw new ArgumentNullException(nameof(accounts));
        _picker = picker ?? throw new ArgumentNullException(nameof(picker));
        _clock = clock ?? TimeProvider.System;
    }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => CurrentAccessToken is not null;

    public SocialAccessToken? CurrentAccessToken { get; private set; }

    /// <summary>The accounts a login offers.</summary>
    public IReadOnlyList<LocalSocialAccount> Accounts => _accounts;

    /// <summary>The newest app events logged, oldest first.</summary>
    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Parameters)> AppEvents => _appEvents;

    /// <summary>The newest purchases logged, oldest first.</summary>
    public IReadOnlyList<(decimal Amount, string Currency, IReadOnlyDictionary<string, string> Parameters)> Purchases => _purchases;

    /// <summary>How many times the login's own screen (the picker) was shown.</summary>
    public int LoginScreensShown { get; private set; }

    /// <summary>
    /// A network in the state a test describes, as JSON: "loggedIn", "token", "expiry" (an ISO date), "userId",
    /// "permissions" (name to status), "cancel" (the next logins are cancelled) and "accounts" (those a login picks
    /// from; the first one is picked).
    /// </summary>
    public static LocalSocialNetwork FromFixture(string json, TimeProvider? clock = null)
    {
        var fixture = JObject.Parse(json);
        var accounts = fixture["accounts"]?.ToObject<List<LocalSocialAccount>>() ?? [];
        bool cancel = fixture.Value<bool?>("cancel") ?? false;
        var network = new LocalSocialNetwork(accounts, new FirstSocialAccountPicker(cancel), clock);
        if (fixture.Value<bool?>("loggedIn") == true)
        {
            var expiry = fixture["expiry"]?.ToObject<DateTime>() ?? network._clock.GetUtcNow().UtcDateTime + TokenLifetime;
            network.CurrentAccessToken = new SocialAccessToken(fixture.Value<string>("token") ?? string.Empty, fixture.Value<string>("userId") ?? string.Empty,
                DateTime.SpecifyKind(expiry, DateTimeKind.Utc), [], null);
        }

        foreach (var permission in (fixture["permissions"] as JObject)?.Properties() ?? [])
        {
            network._permissionStatuses[permission.Name] = permission.Value.ToString();
        }

        return network;
    }

    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => DeviceLog.WouldDo("SocialNetwork", "activate the application", ReportLogTag.Social);

    public void LogAppEvent(string eventName, IReadOnlyDictionary<string, string>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        Keep(_appEvents, (eventName, parameters ?? new Dictionary<string, string>()));
    }

    public void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, string>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(currency);
        Keep(_purchases, (amount, currency, parameters ?? new Dictionary<string, string>()));
    }

    private static void Keep<T>(List<T> log, T entry)
    {
        if (log.Count == KeptEntries)
        {
            log.RemoveAt(0);
        }

        log.Add(entry);
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginAnswer> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        ArgumentNullException.ThrowIfNull(onAnswer);
        LoginScreensShown++;
        _picker.Pick(_accounts, account =>
        {
            if (account is null)
            {
                onAnswer(SocialLoginAnswer.Cancel);
                return;
            }

            foreach (string permission in permissions)
            {
                _permissionStatuses[permission] = "granted";
            }

            CurrentAccessToken = new SocialAccessToken(account.Token, account.UserId, _clock.GetUtcNow().UtcDateTime + TokenLifetime, [.. permissions], null);
            onAnswer(new SocialLoginAnswer(false, null, CurrentAccessToken));
        });
    }

    public void RefreshCurrentAccessToken(Action<SocialLoginAnswer> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        if (CurrentAccessToken is not { } token)
        {
            onAnswer(new SocialLoginAnswer(false, "no account is logged in", null));
            return;
        }

        var now = _clock.GetUtcNow().UtcDateTime;
        CurrentAccessToken = token with { ExpirationTime = now + TokenLifetime, LastRefresh = now };
        onAnswer(new SocialLoginAnswer(false, null, CurrentAccessToken));
    }

    public void Api(string query, Action<string> onRawAnswer)
    {
        ArgumentNullException.ThrowIfNull(onRawAnswer);
        if (query != "/me/permissions")
        {
            onRawAnswer("{\"error\":{\"message\":\"unknown request\"}}");
            return;
        }

        var data = new JArray(_permissionStatuses.Select(static pair => new JObject { ["permission"] = pair.Key, ["status"] = pair.Value }));
        onRawAnswer(new JObject { ["data"] = data }.ToString(Newtonsoft.Json.Formatting.None));
    }

    public void LogOut()
    {
        CurrentAccessToken = null;
        _permissionStatuses.Clear();
    }

    public void ShareLink(Uri url, Action<bool> onShared)
    {
        ArgumentNullException.ThrowIfNull(url);
        DeviceLog.WouldDo("SocialNetwork", "share a link", ReportLogTag.Social);
        onShared?.Invoke(true);
    }
}
