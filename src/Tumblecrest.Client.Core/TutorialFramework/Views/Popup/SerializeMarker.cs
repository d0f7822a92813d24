using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.TutorialFramework.Views.Popup;

/// <summary>Marks a popup child whose state belongs to the popup's layout, and saves and loads that state.</summary>
public sealed class SerializeMarker : Behaviour
{
#pragma warning disable CA1707, IDE1006 // the entry keys keep the names the layouts are written with
    public const string GAME_OBJECT_NAME = "GameObject";
    public const string RECT_TRANSFORM_TYPE = "Tumblecrest.Platform.UI.RectTransform";
    public const string RICH_TEXT_TYPE = "Tumblecrest.Platform.UI.Label";
    public const string LOCALIZED_TEXT_TUTORIAL_ADAPTER_TYPE = "TutorialFramework.View.Popup.LocalizedTextTutorialAdapterBase";
#pragma warning restore CA1707, IDE1006

    /// <summary>The one serializer of layout entries: values at their defaults and absent ones left out, and filled when read.</summary>
    public static readonly JsonSerializer Serializer = JsonSerializer.Create(Settings);

    public static JsonSerializerSettings Settings => new()
    {
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.IgnoreAndPopulate,
        NullValueHandling = NullValueHandling.Ignore,
    };

    public Dictionary<string, JToken> Save()
    {
        var entries = new Dictionary<string, JToken>
        {
            [GAME_OBJECT_NAME] = JToken.FromObject(new GameObjectData { activeSelf = SceneObject.ActiveSelf }, Serializer),
        };
        if (!SceneObject.ActiveSelf)
        {
            return entries;
        }

        if (SceneObject.Transform is RectTransform rect)
        {
            entries[RECT_TRANSFORM_TYPE] = JToken.FromObject(RectTransformData.PullFrom(rect), Serializer);
        }

        foreach (var component in SceneObject.Components)
        {
            switch (component)
            {
                case Label label when !entries.ContainsKey(RICH_TEXT_TYPE):
                    entries[RICH_TEXT_TYPE] = JToken.FromObject(RichTextData.PullFrom(label), Serializer);
                    break;
                case LocalizedTextTutorialAdapterBase adapter when !entries.ContainsKey(LOCALIZED_TEXT_TUTORIAL_ADAPTER_TYPE):
                    if (LocalizationData.PullFrom(adapter) is { } localization)
                    {
                        entries[LOCALIZED_TEXT_TUTORIAL_ADAPTER_TYPE] = JToken.FromObject(localization, Serializer);
                    }

                    break;
            }
        }

        return entries;
    }

    public void Load(IReadOnlyDictionary<string, JToken> entries) => Load(MarkerEntry.Of(entries));

    /// <summary>
    /// Reads every entry of a known key into its record now, as <see cref="Load(IReadOnlyList{MarkerEntry})"/> would
    /// on its first showing: a layout read ahead applies without reading in the frame that shows it.
    /// </summary>
    public static void ReadAhead(IReadOnlyList<MarkerEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            _ = entry.Key switch
            {
                GAME_OBJECT_NAME => entry.Read<GameObjectData>(),
                RECT_TRANSFORM_TYPE => entry.Read<RectTransformData>(),
                RICH_TEXT_TYPE => entry.Read<RichTextData>(),
                LOCALIZED_TEXT_TUTORIAL_ADAPTER_TYPE => entry.Read<LocalizationData>(),
                _ => (object?)null,
            };
        }
    }

    /// <summary>
    /// Applies the entries in their order, each read into its record the first time it is applied and kept: a layout
    /// shown again reads nothing. A key no part knows is reported each time.
    /// </summary>
    public void Load(IReadOnlyList<MarkerEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            switch (entry.Key)
            {
                case GAME_OBJECT_NAME:
                    SceneObject.SetActive(entry.Read<GameObjectData>().activeSelf);
                    break;
                case RECT_TRANSFORM_TYPE:
                    if (SceneObject.Transform is RectTransform rect)
                    {
                        entry.Read<RectTransformData>().PushTo(rect);
                    }

                    break;
                case RICH_TEXT_TYPE:
                    if (SceneObject.GetComponent<Label>() is { } label)
                    {
                        entry.Read<RichTextData>().PushTo(label);
                    }

                    break;
                case LOCALIZED_TEXT_TUTORIAL_ADAPTER_TYPE:
                    if (SceneObject.GetComponent<LocalizedTextTutorialAdapterBase>() is { } adapter)
                    {
                        entry.Read<LocalizationData>().PushTo(adapter);
                    }

                    break;
                default:
                    TutorialLogger.LogError("[SerializeMarker] Unknown component key: " + entry.Key);
                    break;
            }
        }
    }
}

/// <summary>One entry of a marked child's layout: its key, its value as written, and the record it was read into once applied.</summary>
public sealed class MarkerEntry(string key, JToken value)
{
    private object? _record;

    public string Key { get; } = key;

    public JToken Value { get; } = value;

    /// <summary>The entries of a child's layout, in their order.</summary>
    public static MarkerEntry[] Of(IReadOnlyDictionary<string, JToken> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var read = new MarkerEntry[entries.Count];
        int next = 0;
        foreach (var (key, value) in entries)
        {
            read[next++] = new MarkerEntry(key, value);
        }

        return read;
    }

    /// <summary>The value as its record, read the first time; the records are only read from as they are applied.</summary>
    public T Read<T>() where T : class, new()
    {
        if (_record is T record)
        {
            return record;
        }

        var read = Value.ToObject<T>(SerializeMarker.Serializer) ?? new T();
        _record = read;
        return read;
    }
}
