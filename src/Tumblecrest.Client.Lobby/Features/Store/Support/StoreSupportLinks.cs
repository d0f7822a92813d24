/*
 * Keeps three delegates instead of their results and runs all three on every read of either link,
 * passing what they return to SupportTools. Two reads can therefore give different links.
 */
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Store.Support;

/// <summary>The support popups' links, made when a button asks for one so the body carries the ids of that moment.</summary>
public sealed class StoreSupportLinks : ISupportLinks
{
    private readonly Func<IKeyValueStorage> _serverDefaults;
    private readonly Func<SupportMailValues> _values;
    private readonly Func<string?> _languageCode;

    /// <summary>
    /// Only the delegates are checked here. A null storage or null values they return is rejected
    /// by SupportTools when a link is read, while a null language code is accepted.
    /// </summary>
    public StoreSupportLinks(Func<IKeyValueStorage> serverDefaults, Func<SupportMailValues> values, Func<string?> languageCode)
    {
        _serverDefaults = serverDefaults ?? throw new ArgumentNullException(nameof(serverDefaults));
        _values = values ?? throw new ArgumentNullException(nameof(values));
        _languageCode = languageCode ?? throw new ArgumentNullException(nameof(languageCode));
    }

    public string SupportLink => SupportTools.CreateSupportUrl(_serverDefaults(), _values(), _languageCode());

    public string PurchaseSupportLink => SupportTools.CreateSupportUrlForPurchaseFailed(_serverDefaults(), _values(), _languageCode());
}
