namespace Tumblecrest.Client.Core.Audio;

public interface ISoundConfigContainer
{
    IReadOnlyList<SoundConfig> Configs { get; }

    /// <summary>The first configuration of the group, or none.</summary>
    SoundConfig? GetConfigByFeature(SoundConfigType type);
}
