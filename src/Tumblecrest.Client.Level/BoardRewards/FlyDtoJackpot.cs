namespace Tumblecrest.Client.LevelClient.Rewards;

public sealed class FlyDtoJackpot : FlyDto
{
    public int Multiplier { get; set; } = 1;
}
