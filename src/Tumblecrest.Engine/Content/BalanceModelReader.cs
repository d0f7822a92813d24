using System;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Engine.Content;

/// <summary>
/// Reads a level's balance model. A level plays with one when a document of the same file name lies in the
/// "balance" folder beside it, standing in for the model the server would send with the attempt. Every number
/// is held to its bound first: a factor of NaN or a huge one breaks the arithmetic of the draw mid-game.
/// </summary>
public static class BalanceModelReader
{
    public const string FolderName = "balance";

    /// <summary>The model's own keys; a document with none of them is no model at all.</summary>
    public static readonly string[] Keys = { "factorMultiplier", "factorIncrease", "factorMax", "movesWithDLB", "cap", "meta" };

    public static DlbModel Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (json.Trim().Length == 0)
            throw Empty("the balance model is empty");

        var root = ContentJson.ParseObject(json, "the balance model");
        if (!Array.Exists(Keys, key => root[key] != null))
            throw Empty("the balance model holds " + (root.Count == 0 ? "no key" : "none of its keys"));
        foreach (string factor in new[] { "factorMultiplier", "factorIncrease", "factorMax" })
            ContentJson.Float(root, factor, 0f, ContentBounds.BalanceFactor);
        ContentJson.Int(root, "movesWithDLB", 0, ContentBounds.BalanceCount);

        if (Section(root, "cap") is { } cap)
        {
            float min = ContentJson.Float(cap, "min", 0f, ContentBounds.BalanceCap, "cap.min");
            float max = ContentJson.Float(cap, "max", 0f, ContentBounds.BalanceCap, "cap.max");
            if (min > max)
                throw new ContentException("cap.min is " + ContentText.Number(min) + ", above cap.max, " + ContentText.Number(max));
        }

        if (Section(root, "meta") is { } meta)
        {
            ContentJson.Bool(meta, "isEnabled", false, "meta.isEnabled");
            ContentJson.Text(meta, "type", "meta.type");
            ContentJson.Int(meta, "attemptIndex", 0, ContentBounds.BalanceCount, "meta.attemptIndex");
            ContentJson.Int(meta, "attemptThreshold", 0, ContentBounds.BalanceCount, "meta.attemptThreshold");
            if (Section(meta, "segments") is { } segments)
            {
                foreach (var segment in segments.Properties())
                    ContentJson.Text(segments, segment.Name, "meta.segments." + ContentText.Shorten(segment.Name));
            }
        }

        try
        {
            return root.ToObject<DlbModel>() ?? throw new ContentException("the balance model is empty");
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            throw new ContentException("the balance model cannot be read: " + ContentText.Shorten(exception.Message, ContentText.MaxPassedOn), exception);
        }
    }

    // Levels play with no balance model at all when there is no document; an empty one is a broken document.
    private static ContentException Empty(string what) =>
        new(what + ": " + Keys[0] + " is missing; a balance model gives " + string.Join(", ", Keys) + ", or there is no balance document");

    private static JObject? Section(JObject owner, string key) => owner[key] switch
    {
        null or { Type: JTokenType.Null } => null,
        JObject section => section,
        { } other => throw new ContentException((owner.Path.Length == 0 ? key : owner.Path + "." + key) + " is " + ContentText.Quote(other) + "; it must be an object"),
    };
}
