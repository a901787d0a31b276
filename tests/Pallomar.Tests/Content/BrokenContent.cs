using System.Text;
using Pallomar.Platform;

namespace Pallomar.Tests.Content;

/// <summary>A copy of the shipped content in a temporary folder, for breaking one thing in it.</summary>
public sealed class BrokenContent : IDisposable
{
    private static readonly string[] Parts = { "tables", "Levels", "localization.txt", "settings.json" };

    public BrokenContent()
    {
        Root = Directory.CreateTempSubdirectory("pallomar-content-").FullName;
        string shipped = ContentResources.DefaultRoot();
        foreach (var part in Parts)
        {
            string from = Path.Combine(shipped, part), to = Path.Combine(Root, part);
            if (File.Exists(from)) File.Copy(from, to);
            else
            {
                Directory.CreateDirectory(to);
                foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    /// <summary>Replaces line <paramref name="number"/> (from 1) of a text file.</summary>
    public void ReplaceLine(string relative, int number, string line)
    {
        var lines = File.ReadAllText(PathOf(relative)).Split('\n');
        lines[number - 1] = line;
        Write(relative, string.Join('\n', lines));
    }

    /// <summary>Changes line <paramref name="number"/> (from 1) of a text file by a function of its text.</summary>
    public void EditLine(string relative, int number, Func<string, string> edit)
    {
        var lines = File.ReadAllText(PathOf(relative)).Split('\n');
        lines[number - 1] = edit(lines[number - 1]);
        Write(relative, string.Join('\n', lines));
    }

    /// <summary>Puts raw bytes in the middle of line <paramref name="number"/> of a file.</summary>
    public void InsertBytes(string relative, int number, byte[] bytes)
    {
        var data = File.ReadAllBytes(PathOf(relative));
        int at = 0;
        for (int line = 1; line < number; at++) if (data[at] == (byte)'\n') line++;
        at += 3;
        File.WriteAllBytes(PathOf(relative), data[..at].Concat(bytes).Concat(data[at..]).ToArray());
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    public static string Lines(int count, string line) => string.Join('\n', Enumerable.Repeat(line, count));

    public static string Utf8(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
