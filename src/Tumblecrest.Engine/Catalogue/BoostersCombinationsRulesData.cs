using System.Collections.Generic;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>A level file's booster combination. The combinations in force are the catalogue's rules.</summary>
public class BoostersCombinationsRulesData
{
    public BoostersCombinationsRulesData(int resultBoosterId, List<int> boosterIdsToCombine)
    {
        ResultBoosterId = resultBoosterId;
        BoosterIdsToCombine = boosterIdsToCombine;
    }

    public List<int> BoosterIdsToCombine { get; set; }

    public int ResultBoosterId { get; set; }
}
