/*
 * Checks a content folder at full depth without creating an engine, and gives the result as an
 * exit code. The problems and the all-clear go to the output writer, while failures and the
 * problem count go to the error writer, so redirected output holds no count line.
 */
using Pallomar.Data.Validation;
using Pallomar.Platform;

namespace Pallomar.Desktop;

/// <summary>--check-content: the full content check on its own, for CI and for people making content.</summary>
public static class ContentCheckCommand
{
    /// <summary>
    /// Program returns these as the process's exit code and the usage text states them, so their
    /// values must stay.
    /// </summary>
    public const int Clean = 0, Problems = 1, CannotCheck = 2;
    public const string NoFolderMessage = "The content folder does not exist: ";
    public const string CleanMessage = "content: no problems in ";
    public const string ProblemsMessage = "content: {0} problem(s) in ";

    public static int Run(CommandLine options, TextWriter output, TextWriter errors)
    {
        string root = options.ContentDir ?? ContentResources.DefaultRoot();
        if (!Directory.Exists(root))
        {
            errors.WriteLine(NoFolderMessage + root);
            return CannotCheck;
        }
        var resources = new ContentResources(root, new Log());
        // A failure means the check itself did not finish, so it shares the code of a missing
        // folder.
        var (problems, failure) = ContentCheck.RunSafely(resources, ContentCheckDepth.Full);
        if (failure is not null)
        {
            errors.WriteLine(failure);
            return CannotCheck;
        }
        foreach (var problem in problems) output.WriteLine(problem);
        if (problems.Count == 0)
        {
            output.WriteLine(CleanMessage + resources.Root);
            return Clean;
        }
        // The root is added after formatting, since braces in a folder name would otherwise be
        // read as placeholders.
        errors.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, ProblemsMessage, problems.Count) + resources.Root);
        return Problems;
    }
}
