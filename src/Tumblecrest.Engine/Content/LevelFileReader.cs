using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Engine.Content;

/// <summary>
/// Reads a level document that says its format through the game's level converter, then runs the engine's
/// own validation so that a level which cannot be played is refused with the engine's words, then refuses what
/// that validation lets through and play cannot get past. A document without a format number, or with one older
/// than any the converter reads, is refused.
/// </summary>
public static class LevelFileReader
{
    public static LevelData Read(string json) => Read(json, null);

    /// <param name="log">Receives the converter's warnings (a configuration left out, say); none drops them.</param>
    public static LevelData Read(string json, ILogger? log)
    {
        var root = ContentJson.ParseObject(json, "the level document");
        int format = LevelConverter.ParseFormat(root);
        // The game reads such a document as the oldest format, whose keys a newer document does not use: it would
        // play a board of defaults. Whoever hands the runner a file means the board in it.
        if (format < LevelConverter.START_CONVERSION_FORMAT)
        {
            throw new ContentException(
                "level format " + Id(format) + " is not read here; the runner reads documents that say their format ("
                + Id(LevelConverter.START_CONVERSION_FORMAT) + " to " + Id(LevelData.CURRENT_LEVEL_FORMAT) + ")");
        }

        var errors = new ErrorKeeper(log);
        LevelData? level;
        try
        {
            level = new LevelConverter(errors).JObjectToLevelData(root);
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or InvalidOperationException or OverflowException or ArgumentException or JsonException)
        {
            // Every value is read through a check that names it; this is the last word for a kind of value none expected.
            throw new ContentException("the level document holds a value of the wrong kind: " + ContentText.Shorten(exception.Message, ContentText.MaxPassedOn), exception);
        }

        if (level == null)
            throw new ContentException(errors.Errors.Count > 0 ? errors.Errors[0] : "level format " + Id(format) + " is not read here");

        string? error;
        try
        {
            error = level.ValidateForErrors();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw new ContentException("the level could not be checked: " + exception.GetType().Name + ": " + exception.Message, exception);
        }

        if (error == LevelData.PrependZoneError && PrependZoneFault.Describe(level, SharedCatalogue.Standard.GameData) is { } fault)
            throw new ContentException(fault + ": " + error);
        if (error != null)
            throw new ContentException(error);

        // What the engine takes and then cannot play: refused here rather than started and left to stall.
        string? unplayable = PlayableLevelCheck.Refusal(level);
        if (unplayable != null)
            throw new ContentException(unplayable);

        return level;
    }

    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the converter's errors for the refusal and passes everything on.</summary>
    private sealed class ErrorKeeper : ILogger
    {
        private readonly ILogger? _next;

        public ErrorKeeper(ILogger? next) => _next = next;

        public List<string> Errors { get; } = new();

        public void Log(object message) => _next?.Log(message);

        public void LogWarning(object message) => _next?.LogWarning(message);

        public void LogError(object message)
        {
            Errors.Add(message.ToString() ?? string.Empty);
            _next?.LogError(message);
        }

        public void LogException(Exception exception)
        {
            Errors.Add(exception.Message);
            _next?.LogException(exception);
        }
    }
}
