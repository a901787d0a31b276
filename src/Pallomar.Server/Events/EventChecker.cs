/*
 * Turns a raw event request into a CheckedEvent or a refusal text, exactly one of which is
 * non-null. Check first finds the script, then sorts the attributes into ints and texts while
 * testing each by itself, and last holds them against the script's rules through CheckInt and
 * CheckText. The first failure ends the check. EventContext reads its attributes without further
 * tests and relies on what is established here.
 */
using Pallomar.Contracts;
using Pallomar.Server.Api;

namespace Pallomar.Server.Events;

/// <summary>An event request after its checks: the script and attributes that passed.</summary>
public sealed record CheckedEvent(EventScript Script, Dictionary<string, long> Ints, Dictionary<string, string> Texts);

/// <summary>Refuses an event before anything is stored: unknown key, wrong attribute set, shape or range.</summary>
public static class EventChecker
{
    /// <summary>The checked event, or the reason it is refused.</summary>
    public static (CheckedEvent? Event, string? Refusal) Check(EventRequest request)
    {
        // This must come before Find, since a dictionary lookup with a null key throws.
        if (request.EventKey is null) return (null, "The event key is missing.");
        var script = EventCatalog.Find(request.EventKey);
        if (script is null) return (null, "Unknown event key.");
        var attributes = request.Attributes ?? [];
        if (attributes.Count > WireLimits.MaxAttributes) return (null, $"More than {WireLimits.MaxAttributes} attributes.");

        var ints = new Dictionary<string, long>(StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var attribute in attributes)
        {
            // The pattern also catches a null element in the list. The name is tested before any
            // later refusal text quotes it.
            if (attribute?.Name is not { } name || !IsAttributeName(name)) return (null, "An attribute has no valid name.");
            // Both dictionaries are searched, so Score sent once as an int and once as a text is
            // refused too. The count comparison below needs the names to be distinct.
            if (ints.ContainsKey(name) || texts.ContainsKey(name)) return (null, $"The attribute {name} comes twice.");
            // The two null tests are equal both when neither value is set and when both are.
            if ((attribute.Int is null) == (attribute.Text is null)) return (null, $"The attribute {name} must have exactly one of int and text.");
            if (attribute.Int is { } number)
            {
                // The request carries a long; this bound is what lets the checked cast in
                // EventContext.Int succeed.
                if (number is < int.MinValue or > int.MaxValue) return (null, $"The attribute {name} is outside 32 bits.");
                ints[name] = number;
            }
            else
            {
                if (attribute.Text!.Length > WireLimits.MaxTextValueLength) return (null, $"The attribute {name} is over {WireLimits.MaxTextValueLength} characters.");
                texts[name] = attribute.Text;
            }
        }

        // Equal counts, together with every rule finding its name below, prove that there are no
        // extra attributes. For BS, Score with Foo passes the count of 2 but then fails on the
        // missing Level, while Score, Level and Foo already fail here.
        if (ints.Count + texts.Count != script.Attributes.Count) return (null, $"{script.Key} takes {script.Attributes.Count} attributes.");
        foreach (var rule in script.Attributes)
        {
            string? refusal = rule.Shape == AttributeShape.Int ? CheckInt(rule, ints) : CheckText(rule, texts);
            if (refusal is not null) return (null, refusal);
        }
        return (new CheckedEvent(script, ints, texts), null);
    }

    private static string? CheckInt(EventAttributeRule rule, Dictionary<string, long> ints)
    {
        if (!ints.TryGetValue(rule.Name, out long value)) return $"The int attribute {rule.Name} is missing.";
        // Both ends are allowed: with a range of 0 to 1, the values 0 and 1 pass and 2 is refused.
        return value < rule.Min || value > rule.Max ? $"The attribute {rule.Name} must be {rule.Min} to {rule.Max}." : null;
    }

    private static string? CheckText(EventAttributeRule rule, Dictionary<string, string> texts)
    {
        if (!texts.TryGetValue(rule.Name, out var text)) return $"The text attribute {rule.Name} is missing.";
        if (rule.Shape != AttributeShape.ListText) return null;
        // The null-forgiving mark holds only while every ListText rule names the attribute of a
        // saved list. A name added to ListEvents.Groups without such a list would throw on the
        // next line.
        var list = ListEvents.ByAttribute(rule.Name)!;
        if (!ListText.TryRead(text, list.Prefix, out int[] values)) return $"The attribute {rule.Name} is not a list text of {list.Prefix}.";
        return values.Length > WireLimits.MaxListMembers ? $"The attribute {rule.Name} has more than {WireLimits.MaxListMembers} members." : null;
    }

    /// <summary>
    /// Accepts ASCII letters, digits and underscores only, so a dotted name such as BS.Score cannot
    /// arrive as an attribute.
    /// </summary>
    private static bool IsAttributeName(string name)
    {
        if (name.Length is < 1 or > WireLimits.MaxAttributeNameLength) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        return true;
    }
}
