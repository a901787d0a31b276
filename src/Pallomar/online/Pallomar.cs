using Pallomar.Platform;

namespace Pallomar.Online;

/// <summary>
/// The game-services identifiers of the ten achievements and of the best-score leaderboard. They
/// belong to the game's entry in the service, so they come from the settings under these names.
/// </summary>
public sealed class Pallomar
{
    public const string MissingIdentifierMessage = "game services: identifier setting is missing: ";

    /// <summary>The achievement numbers that missions carry (their GoogleKey column).</summary>
    public const int FirstAchievementKey = 1, LastAchievementKey = 10;

    public string achievement_collect_5_cats { get; private init; } = "";
    public string achievement_collect_10_cats { get; private init; } = "";
    public string achievement_achieved_10000_scores { get; private init; } = "";
    public string achievement_10_times_running { get; private init; } = "";
    public string achievement_100_times_running { get; private init; } = "";
    public string achievement_10_times_relay { get; private init; } = "";
    public string achievement_achieved_1000000_scores_in_the_forest { get; private init; } = "";
    public string achievement_achieved_1000000_scores_in_the_toy_town { get; private init; } = "";
    public string achievement_collecting_100000_gold { get; private init; } = "";
    public string achievement_collecting_200000_gold { get; private init; } = "";
    public string leaderboard_bestscore { get; private init; } = "";

    /// <summary>The identifier of achievement number <paramref name="googleKey"/> (1 to 10); empty for any other number.</summary>
    public string Achievement(int googleKey) => googleKey switch
    {
        1 => achievement_collect_5_cats,
        2 => achievement_collect_10_cats,
        3 => achievement_achieved_10000_scores,
        4 => achievement_10_times_running,
        5 => achievement_100_times_running,
        6 => achievement_10_times_relay,
        7 => achievement_achieved_1000000_scores_in_the_forest,
        8 => achievement_achieved_1000000_scores_in_the_toy_town,
        9 => achievement_collecting_100000_gold,
        10 => achievement_collecting_200000_gold,
        _ => "",
    };

    /// <summary>The identifiers from the settings; a missing one is logged and stays empty.</summary>
    public static Pallomar From(GameSettings settings, Log log)
    {
        string Read(string name)
        {
            string value = settings.Text(name);
            if (value.Length == 0) log.Error(MissingIdentifierMessage + name);
            return value;
        }

        return new Pallomar
        {
            achievement_collect_5_cats = Read(nameof(achievement_collect_5_cats)),
            achievement_collect_10_cats = Read(nameof(achievement_collect_10_cats)),
            achievement_achieved_10000_scores = Read(nameof(achievement_achieved_10000_scores)),
            achievement_10_times_running = Read(nameof(achievement_10_times_running)),
            achievement_100_times_running = Read(nameof(achievement_100_times_running)),
            achievement_10_times_relay = Read(nameof(achievement_10_times_relay)),
            achievement_achieved_1000000_scores_in_the_forest = Read(nameof(achievement_achieved_1000000_scores_in_the_forest)),
            achievement_achieved_1000000_scores_in_the_toy_town = Read(nameof(achievement_achieved_1000000_scores_in_the_toy_town)),
            achievement_collecting_100000_gold = Read(nameof(achievement_collecting_100000_gold)),
            achievement_collecting_200000_gold = Read(nameof(achievement_collecting_200000_gold)),
            leaderboard_bestscore = Read(nameof(leaderboard_bestscore)),
        };
    }
}
