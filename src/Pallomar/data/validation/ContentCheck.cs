using Pallomar.Platform;

namespace Pallomar.Data.Validation;

/// <summary>How thorough a content check is.</summary>
public enum ContentCheckDepth
{
    /// <summary>At start: every file, and a route through each level on its own from the centre lane at the top speed.</summary>
    Start,
    /// <summary>Routes through each level and each whole road at every speed a cat can run at (--check-content and CI).</summary>
    Full,
}

/// <summary>
/// The check of the content folder against what the game relies on: the tables' numbers, the level
/// files and the localization table. It reads the files and reports; what the game does with bad
/// content (a skipped row, a number read as 0, an empty chunk of road) stays with the loaders.
/// </summary>
public static class ContentCheck
{
    /// <summary>The log line that opens each problem the start-up check reports.</summary>
    public const string LogPrefix = "content: ";
    /// <summary>Logged when the check itself fails; the game plays on with what the loaders make of the content.</summary>
    public const string CheckFailedMessage = "content: the content check could not finish: ";

    /// <summary>The start-up check, which never throws: a failure of its own comes back as the text to log.</summary>
    public static (List<ContentProblem> Problems, string? Failure) RunSafely(ContentResources resources, ContentCheckDepth depth)
    {
        try { return (Run(resources, depth), null); }
        catch (Exception e) { return (new List<ContentProblem>(), CheckFailedMessage + e.GetType().Name + ": " + e.Message); }
    }

    public static List<ContentProblem> Run(ContentResources resources, ContentCheckDepth depth)
    {
        var problems = new List<ContentProblem>();
        TableCheck.Run(resources, problems);
        var quiet = new Log();
        var speeds = LevelPassability.CheckedSpeeds(
            CatLevelDataTable.Parse(resources.LoadText(CatLevelDataTable.ResourceName), quiet),
            PetDataTable.Parse(resources.LoadText(PetDataTable.ResourceName), quiet),
            PetLevelDataTable.Parse(resources.LoadText(PetLevelDataTable.ResourceName), quiet));
        bool full = depth == ContentCheckDepth.Full;
        LevelContentCheck.Run(resources, full ? speeds : LevelPassability.StartSpeeds(speeds), wholeRoads: full, problems);
        LocalizationCheck.Run(resources, problems);
        return problems;
    }

    /// <summary>Logs each problem once, leaving out those the loaders log themselves when they read the file.</summary>
    public static void LogProblems(Log log, IEnumerable<ContentProblem> problems)
    {
        foreach (var problem in problems)
            if (!problem.LoggedByLoader) log.Error(LogPrefix + problem);
    }
}
