using Tumblecrest.Platform.Timeline;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>A track of <see cref="TextPlayableAsset"/>s bound to a label.</summary>
public sealed class TextTrack : TimelineTrack
{
    /// <summary>The label properties a preview recorder has to save and put back.</summary>
    public static IReadOnlyList<string> DrivenProperties { get; } = ["m_text", "m_fontSize", "m_fontColor"];

    /// <summary>The properties this track drives on what <paramref name="director"/> binds to it; none for no label.</summary>
    public IReadOnlyList<string> GatherProperties(PlayableDirector director) =>
        director.GetGenericBinding(this) is Label ? DrivenProperties : [];

    public override ITrackMixer CreateTrackMixer(PlayableDirector director, int inputCount)
    {
        var behaviours = new TextPlayableBehaviour?[inputCount];
        for (int i = 0; i < inputCount && i < Clips.Count; i++)
        {
            behaviours[i] = (Clips[i].Asset as TextPlayableAsset)?.CreatePlayable();
        }

        return new TextTrackMixerBehaviour(behaviours);
    }
}
