using System.Text;

namespace Pallomar.Tests.Progress;

/// <summary>
/// A mission table for the progress tests: 19 cumulative missions (target 1000 unless given), the
/// hub world's 8 daily missions (target 1, the counting mission 6 of kind 20), and 7 pet missions
/// whose kinds and stages exercise every pet report.
/// </summary>
internal static class MissionTableText
{
    // Pet mission mId (the hatching mission of pet mId + 1): kind and stage.
    public static readonly (int Kind, int Stage)[] PetMissions =
    {
        (11, 1000), (18, 0), (11, 2000), (23, 0), (11, 3000), (11, 4000), (17, 0),
    };

    public static string Build(IReadOnlyDictionary<int, int>? cumulativeTargets = null, params int[] omitCumulative)
    {
        var text = new StringBuilder();
        for (int m = 0; m < 19; m++)
        {
            if (omitCumulative.Contains(m)) continue;
            int target = cumulativeTargets is not null && cumulativeTargets.TryGetValue(m, out var t) ? t : 1000;
            text.Append($"{m},1,{m},0,,,{target},Mission{m},3001,100,,10,0\n");
        }
        for (int d = 0; d < 8; d++)
            text.Append($"{d},2,{(d == 6 ? 20 : d)},0,,,{(d == 6 ? 6 : 1)},Daily{d},3001,50,,5\n");
        for (int p = 0; p < PetMissions.Length; p++)
            text.Append($"{p},3,{PetMissions[p].Kind},0,{PetMissions[p].Stage},,5000,PetMission{p},0,1,,\n");
        return text.ToString().TrimEnd('\n');
    }
}
