using System.Globalization;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Ui.Constants;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>
/// The player's consents in their record: the accepted terms of use, the passed age gate and the time of the answer
/// that blocked the gate. The time is kept in the round-trip form of UTC, which no device language changes.
/// </summary>
public sealed class ConsentRecord
{
    public const string TermsOfUseConfirmedKey = PrefsConstants.IsTermsOfUseConfirmed;
    public const string LastAgeGateAttemptKey = "last_age_gate_attempt";
    public const string PassedAgeGateKey = "passed_age_gate";

    private readonly IKeyValueStorage _prefs;
    private readonly UserData _user;

    public ConsentRecord(IKeyValueStorage prefs)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _user = new UserData(prefs);
    }

    public bool IsTermsOfUseConfirmed => _user.GetValueBool(TermsOfUseConfirmedKey, false);

    public bool HasPassedAgeGate => _user.GetValueBool(PassedAgeGateKey, false);

    /// <summary>When the gate was last blocked; the start of 1970 when it never was or the stored text cannot be read.</summary>
    public DateTime LastAgeGateAttempt =>
        DateTime.TryParseExact(_user.GetValueString(LastAgeGateAttemptKey, string.Empty), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
            ? time.ToUniversalTime()
            : DateTime.UnixEpoch;

    /// <summary>Kept with the next save of the preferences.</summary>
    public void ConfirmTermsOfUse() => _user.SetValue(TermsOfUseConfirmedKey, true, false);

    /// <summary>Kept with the next save of the preferences.</summary>
    public void PassAgeGate() => _user.SetValue(PassedAgeGateKey, true, false);

    /// <summary>Saved at once: the block must hold even when the game is killed right after.</summary>
    public void BlockAgeGate(DateTime utcNow) =>
        _prefs.SetValue(UserData.KeyPrefix + LastAgeGateAttemptKey, utcNow.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture), true);
}
