using System.Globalization;
using System.Text.RegularExpressions;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Road;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Data.Validation;

/// <summary>
/// Checks the level files of the four maps and the tutorial road: present, not empty, well formed,
/// no portal on a level's first row, and a route through each level at the speeds given; with
/// <c>wholeRoads</c>, from every lane and at once through each whole map and a first run's tutorial
/// road into it (the maps searched side by side: this is the tool's check, not the game's).
/// </summary>
public static partial class LevelContentCheck
{
    public const string FolderMissingMessage = "the level folder is missing";
    public const string MissingLevelMessage = "level file missing";
    public const string EmptyLevelMessage = "level file is empty";
    public const string PortalOnFirstRowMessage = "a portal on the first row";
    public const string NoRouteMessage = "no route through the level";

    public static readonly int[] Maps = { (int)StageSelect.Forest, (int)StageSelect.Block, (int)StageSelect.Cloud, (int)StageSelect.Snack };

    public static void Run(ContentResources resources, IReadOnlyList<int> speeds, bool wholeRoads, List<ContentProblem> into)
    {
        if (!Directory.Exists(Path.Combine(resources.Root, "Levels")))
        {
            into.Add(new ContentProblem("Levels/", 0, "", FolderMissingMessage));
            return;
        }
        var tutorial = ReadMap(resources, (int)StageSelect.Tutorial, RunSettings.TutorialLevels, into);
        var roads = new List<(int Stage, int FirstLevel, (int Right, int Center, int Left)[][] Levels)> { ((int)StageSelect.Tutorial, 0, tutorial) };
        foreach (int map in Maps)
        {
            var levels = ReadMap(resources, map, RunSettings.LevelsPerMap, into);
            roads.Add((map, 0, levels));
            // A first run reaches the map straight off the tutorial road; the map's own search covers the rest of it.
            if (wholeRoads) roads.Add((map, -tutorial.Length, tutorial.Concat(levels.Take(FirstRunMapLevels)).ToArray()));
        }

        var faults = new List<string>[roads.Count];
        if (wholeRoads) Parallel.For(0, roads.Count, i => faults[i] = LevelRoutes.Faults(roads[i].Stage, roads[i].Levels, speeds));
        else
            for (int i = 0; i < roads.Count; i++)
                faults[i] = speeds.SelectMany(speed => LevelRoutes.LevelFaults(roads[i].Stage, roads[i].Levels, speed)).ToList();

        var reported = new HashSet<(int Number, int Row)>();
        for (int i = 0; i < roads.Count; i++) AddRouteProblems(roads[i].Stage, roads[i].FirstLevel, faults[i], reported, into);
    }

    /// <summary>How far into the map a first run's road is searched from the tutorial road: past the join and the first level's chargers.</summary>
    private const int FirstRunMapLevels = 3;

    private static (int Right, int Center, int Left)[][] ReadMap(ContentResources resources, int stage, int count, List<ContentProblem> into)
    {
        var levels = new (int, int, int)[count][];
        var problems = new List<LevelFile.Problem>();
        for (int level = 0; level < count; level++)
        {
            string name = LevelFile.ResourceName(stage, level), file = name + ".txt";
            var text = resources.LoadText(name);
            levels[level] = Array.Empty<(int, int, int)>();
            if (text is null) { into.Add(new ContentProblem(file, 0, "", MissingLevelMessage)); continue; }
            if (text.Trim().Length == 0) { into.Add(new ContentProblem(file, 0, "", EmptyLevelMessage)); continue; }
            problems.Clear();
            var rows = LevelFile.Parse(text, RunSettings.RowsPerChunk, problems);
            foreach (var p in problems) into.Add(new ContentProblem(file, p.Line, "", p.Message.TrimEnd(' ', ':'), p.Quoted, LoggedByLoader: true));
            if (rows.Length > 0 && HasPortal(rows[0])) into.Add(new ContentProblem(file, FirstLineNumber(text), "row 0", PortalOnFirstRowMessage));
            levels[level] = rows;
        }
        return levels;
    }

    private static void AddRouteProblems(int stage, int firstLevel, List<string> faults, HashSet<(int, int)> reported, List<ContentProblem> into)
    {
        foreach (var fault in faults)
        {
            // The blame names the first cell where every route ends: "at level L row R ...".
            var at = BlamedCell().Match(fault);
            if (!at.Success) continue;
            int index = int.Parse(at.Groups[1].Value, CultureInfo.InvariantCulture), row = int.Parse(at.Groups[2].Value, CultureInfo.InvariantCulture);
            int level = index + firstLevel;
            int number = level < 0 ? (int)StageSelect.Tutorial + RunSettings.TutorialLevels + level : stage + level;
            if (!reported.Add((number, row))) continue;
            into.Add(new ContentProblem("Levels/" + number.ToString(CultureInfo.InvariantCulture) + ".txt", 0,
                "row " + row.ToString(CultureInfo.InvariantCulture), NoRouteMessage, fault));
        }
    }

    private static bool HasPortal((int Right, int Center, int Left) row) =>
        row.Right == (int)BlockTypes.PORTAL || row.Center == (int)BlockTypes.PORTAL || row.Left == (int)BlockTypes.PORTAL;

    private static int FirstLineNumber(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++) if (lines[i].Trim().Length > 0) return i + 1;
        return 0;
    }

    [GeneratedRegex(@"at level (-?\d+) row (\d+)")]
    private static partial Regex BlamedCell();
}
