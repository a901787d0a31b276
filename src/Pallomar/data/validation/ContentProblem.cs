using System.Text;

namespace Pallomar.Data.Validation;

/// <summary>
/// One thing wrong with the content: the file (relative to the content folder), the line (from 1;
/// 0 for the whole file), the field, a fixed message and what was found.
/// </summary>
/// <param name="LoggedByLoader">The loader that reads this file says the same when it reads it, so the start-up check does not say it twice.</param>
public sealed record ContentProblem(string File, int Line, string Field, string Message, string Detail = "", bool LoggedByLoader = false)
{
    public override string ToString()
    {
        var text = new StringBuilder(File);
        if (Line > 0) text.Append(" line ").Append(Line);
        if (Field.Length > 0) text.Append(' ').Append(Field);
        text.Append(": ").Append(Message);
        if (Detail.Length > 0) text.Append(": ").Append(Detail);
        return text.ToString();
    }
}
