/*
 * Loads a language in steps, driven by whoever advances the enumerator. StartDownload hands an
 * address to the host's file loader together with a PendingFile that takes the answer, and Load
 * yields until the started downloads have answered. The base table then replaces the store's
 * table, the override is merged into it, and Finish either records the language or resets the
 * store. Overlapping loads share the store, and the generation number decides which of them may
 * still write to it.
 */
using System.Collections;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Collections;
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Foundation.Localization;

public sealed partial class LocalizedStringsData
{
    private int _loadGeneration;

    /// <summary>
    /// A frame-stepped routine that loads a language: it resets the store, starts the base and override
    /// downloads side by side, waits for both answers, applies the base file and then the override, and makes
    /// the language current only when the base file arrived and could be read. Run it to its end.
    /// </summary>
    public IEnumerator Load(string langCode)
    {
        // An iterator body runs only from the first MoveNext, so the number is taken and the old
        // texts are dropped at the first step, not when Load is called.
        int generation = ++_loadGeneration;
        ResetState();
        Logger.Log("LoadLocalizationRequestData started");
        Logger.Log("LoadLocalizationConfiguration done");
        Logger.Log("LoadLanguageJson started");
        var outcome = new LoadLocalizationRequestData();
        var baseFile = StartDownload(langCode, isOverride: false, outcome);
        yield return null;

        var overrideFile = StartDownload(langCode, isOverride: true, outcome);
        yield return null;

        // A null file has no configured address and is not waited for. The loop ends only through
        // the loader's promise to call back for every request, failed ones included.
        while (baseFile is { Arrived: false } || overrideFile is { Arrived: false })
        {
            yield return null;
        }

        if (generation != _loadGeneration)
        {
            // A later load owns the store now.
            yield break;
        }

        if (baseFile != null)
        {
            ApplyBaseFile(baseFile, langCode, outcome);
        }

        if (overrideFile != null && outcome.IsSuccess)
        {
            ApplyOverrideFile(overrideFile, langCode);
        }

        Finish(langCode, outcome);
    }

    private PendingFile? StartDownload(string langCode, bool isOverride, LoadLocalizationRequestData outcome)
    {
        // For "es" this gives "es_json" or "es_json_override", the same names DiscoverAddresses
        // makes from es.json and es_override.json.
        string name = langCode + FileLocalizationLoader.BaseSuffix + (isOverride ? FileLocalizationLoader.OverrideSuffix : string.Empty);
        var content = _host.LocalizationContent;
        if (content == null || !content.TryGetValue(name, out string? address))
        {
            // An override is optional, so only a missing base address fails the load.
            if (!isOverride)
            {
                outcome.Error = "No JSON for " + langCode +
                    " did you forget to configure it in the localization dynamic content?";
            }

            return null;
        }

        Logger.Log("Downloading json from " + address + " for language: " + langCode);
        var pending = new PendingFile(address);
        try
        {
            _host.FileLoader.Load(address, pending.Receive);
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Localization);
            // A loader that throws is treated as having answered without text; otherwise Load
            // would keep waiting for this file.
            pending.Receive(null);
        }

        return pending;
    }

    private void ApplyBaseFile(PendingFile file, string langCode, LoadLocalizationRequestData outcome)
    {
        var table = ParseJson(file.Text);
        if (table == null)
        {
            Logger.LogWarning("Language file " + file.Address + " for " + langCode + " is missing or unreadable",
                ReportLogTag.Localization);
            outcome.Error = "Language file for " + langCode + " could not be loaded from " + file.Address;
            return;
        }

        _localizedStrings = table;
    }

    private void ApplyOverrideFile(PendingFile file, string langCode)
    {
        var table = ParseJson(file.Text);
        if (table == null)
        {
            Logger.LogWarning("Override file " + file.Address + " for " + langCode + " is missing or unreadable",
                ReportLogTag.Localization);
            // The outcome stays a success here: the base texts are usable without the override.
            return;
        }

        _localizedStrings.CopyFrom(table, overwrite: true);
    }

    private void Finish(string langCode, LoadLocalizationRequestData outcome)
    {
        Logger.Log("LoadLanguageJson done");
        // The setting only silences the error log; a failed load is still undone below.
        if (_host.Settings.GetDefaultBool("localization_report_" + langCode + "_load_error", true) && !outcome.IsSuccess)
        {
            Logger.LogError(outcome.Error + "jsonLoadData.IsSuccess == false", ReportLogTag.Localization);
        }

        if (outcome.IsSuccess)
        {
            _currentLoadedLanguage = langCode;
        }
        else
        {
            // Drops whatever the table holds and goes back to English, so lookups fall through to
            // the stored texts and the callers' defaults.
            ResetState();
        }

        Logger.Log("Language loaded");
        LongExtensions.UpdateLocalizationKeys(this);
    }

    /// <summary>One download's answer; written by the loader from any thread, read by the routine.</summary>
    private sealed class PendingFile(string address)
    {
        private volatile bool _arrived;

        public string Address { get; } = address;

        public string? Text { get; private set; }

        public bool Arrived => _arrived;

        public void Receive(string? text)
        {
            // The first answer wins, so a loader that called back and then threw keeps the text it
            // delivered.
            if (_arrived)
            {
                return;
            }

            Text = text;
            // Set after Text, and volatile, so a routine that sees Arrived as true also sees the
            // text; in the other order it could read null from a successful download.
            _arrived = true;
        }
    }
}
