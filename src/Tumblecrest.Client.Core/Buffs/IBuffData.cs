namespace Tumblecrest.Client.Core.Buffs;

public interface IBuffData
{
    /// <summary>The buff's end, server milliseconds since 1970-01-01 UTC.</summary>
    long EndDateTime { get; set; }

    string? Type { get; set; }

    int Multiplier { get; set; }

    long Duration { get; set; }

    bool IsActive { get; set; }
}
