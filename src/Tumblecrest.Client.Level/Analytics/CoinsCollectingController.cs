/*
 * Computes a won level's coin payout and the rising figure shown while it is animated.
 * LevelStarted sets the minimum and clears the previous level's counts, LevelComplete then fixes
 * the base score from the moves left, and the animation reports each booster as it goes off. The
 * payout factor is applied when a score is read, not when it is stored.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>
/// The coins a won level pays: its minimum plus the moves left at the rocket payout, times the payout factor.
/// The level-complete animation counts the boosters going off and shows a score that rises towards the payout
/// and never passes it.
/// </summary>
public sealed class CoinsCollectingController(CoinsCollectingSettings settings)
{
    private readonly CoinsCollectingSettings _settings = settings ?? throw new ArgumentNullException(nameof(settings));
    private long _currentScore;
    private int _minCoins;
    private int _grenadesCounted;
    private int _scorePerGrenade;
    private int _rocketsCounted;
    private int _scorePerRocket;
    private int _bombsCounted;
    private int _scorePerBomb;
    private int _colorBlastersCounted;
    private int _scorePerColorBlaster;

    public void LevelStarted(int minCoinsPerLevel)
    {
        _minCoins = minCoinsPerLevel;
        _currentScore = minCoinsPerLevel;
        (_grenadesCounted, _rocketsCounted, _bombsCounted, _colorBlastersCounted) = (0, 0, 0, 0);
        (_scorePerGrenade, _scorePerRocket, _scorePerBomb, _scorePerColorBlaster) = (0, 0, 0, 0);
    }

    public void LevelComplete(int movesLeft, int scorePerRocket)
    {
        _scorePerRocket = scorePerRocket;
        // With a minimum of 100, 5 moves left and 3 per rocket this is 115. The cast to long keeps
        // the product from overflowing int.
        _currentScore = _minCoins + ((long)movesLeft * scorePerRocket);
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 115 at a factor of 1.5 is 172.5 and pays 172.
    /// </summary>
    public long GetScore() => (long)(_settings.CoinPayoutLevel * _currentScore);

    /// <summary>
    /// Subtracts the minimum before the factor, so 172 paid on a minimum of 100 gives 72.
    /// </summary>
    public long GetAdditionalScore() => GetScore() - _minCoins;

    public double GetMultiplier() => _settings.CoinPayoutLevel;

    /// <summary>
    /// These counts feed the animation score alone and never change the payout.
    /// </summary>
    public void CountLevelCompleteCoinRewardAnimationForBooster(BoosterType type)
    {
        switch (type)
        {
            case BoosterType.Rocket:
                _rocketsCounted++;
                break;
            case BoosterType.Bomb:
                _bombsCounted++;
                break;
            case BoosterType.ColorBlaster:
                _colorBlastersCounted++;
                break;
            case BoosterType.Grenade:
                _grenadesCounted++;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "not a booster kind the level-complete animation counts");
        }
    }

    public long GetLevelCompleteAnimationScore()
    {
        float shown = (float)(_minCoins + ((long)_grenadesCounted * _scorePerGrenade) + ((long)_rocketsCounted * _scorePerRocket)
            + ((long)_bombsCounted * _scorePerBomb) + ((long)_colorBlastersCounted * _scorePerColorBlaster)) * (float)_settings.CoinPayoutLevel;
        // With the figures above, two rockets show 159, and a sixth would reach 177 but is held at
        // 172. Clamp throws if its upper bound is below 0, so the payout must not be negative.
        return (long)Math.Clamp(shown, 0f, GetScore());
    }

    /// <summary>A booster a gift box released adds its kind's score; any other tile adds nothing.</summary>
    public void AddBoosterFromGiftBox(int tileType)
    {
        if (Array.IndexOf(TileType.GRENADE_TYPES, tileType) >= 0)
        {
            _currentScore += _scorePerGrenade;
        }
        else if (Array.IndexOf(TileType.ROCKET_TYPES, tileType) >= 0)
        {
            _currentScore += _scorePerRocket;
        }
        else if (Array.IndexOf(TileType.BOMB_TYPES, tileType) >= 0)
        {
            _currentScore += _scorePerBomb;
        }
        else if (Array.IndexOf(TileType.COLOR_BLASTER_TYPES, tileType) >= 0)
        {
            _currentScore += _scorePerColorBlaster;
        }
    }
}
