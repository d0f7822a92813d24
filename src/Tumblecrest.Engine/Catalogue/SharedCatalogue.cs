using System;
using System.Collections.Concurrent;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>
/// The catalogue of one set of variant settings, built once per process and shared by every level run
/// that plays with those settings, on any thread. Its prototypes drew the first object ids when it was
/// built, exactly as a catalogue built for a single run draws them, so each run's own id source goes on
/// from where the build stopped and hands out the ids a run with its own catalogue would.
/// </summary>
/// <remarks>
/// Nothing may change the shared <see cref="GameData"/> or its prototypes: a tool that drops or replaces
/// tile types does so on a <see cref="GameData.Clone"/>. Board tiles are made from the prototypes with the
/// run's ids (<see cref="Tile.CreateNewInstance(FieldObjIds)"/>), never with the catalogue's own.
/// </remarks>
public sealed class SharedCatalogue
{
    /// <summary>Past this many distinct variant settings, further ones get a catalogue of their own each time.</summary>
    public const int MaxSharedVariants = 32;

    private static readonly Lazy<SharedCatalogue> _standard = new(() => new SharedCatalogue(null));
    private static readonly ConcurrentDictionary<string, Lazy<SharedCatalogue>> _variants = new(StringComparer.Ordinal);

    private readonly uint _lastPrototypeId;

    private SharedCatalogue(AlternativeSettings? settings)
    {
        var ids = new FieldObjIds();
        GameData = EngineSettings.CreateGameData(ids, settings);
        _lastPrototypeId = ids.LastId;
    }

    /// <summary>The standard variant of every kind, as a level without variant settings plays it.</summary>
    public static SharedCatalogue Standard => _standard.Value;

    public GameData GameData { get; }

    /// <summary>
    /// The catalogue for these settings. The settings are read once, here: a caller that changes its settings
    /// object later changes nothing in the catalogue it got, which holds its own copy of them.
    /// </summary>
    public static SharedCatalogue For(AlternativeSettings? settings)
    {
        if (settings == null)
            return Standard;

        // The settings' stored text is what they mean to the catalogue; equal texts build equal catalogues.
        string key = AlternativeSettings.ConvertToString(settings);
        if (_variants.TryGetValue(key, out var shared))
            return shared.Value;
        if (_variants.Count >= MaxSharedVariants)
            return new SharedCatalogue(Snapshot(settings));

        // A lazy value builds once even when two threads add the same settings at the same moment.
        return _variants.GetOrAdd(key, text => new Lazy<SharedCatalogue>(() => new SharedCatalogue(AlternativeSettings.ConvertFromString(text)))).Value;
    }

    /// <summary>A new id source for one run, going on after the prototypes' ids.</summary>
    public FieldObjIds NewRunIds() => new(_lastPrototypeId);

    private static AlternativeSettings Snapshot(AlternativeSettings settings) => AlternativeSettings.ConvertFromString(AlternativeSettings.ConvertToString(settings));
}
