namespace Pallomar.Server.Events;

/// <summary>What an attribute of an event must carry.</summary>
public enum AttributeShape
{
    /// <summary>A 32-bit integer between <see cref="EventAttributeRule.Min"/> and <see cref="EventAttributeRule.Max"/>.</summary>
    Int = 1,
    /// <summary>Any text under the text cap.</summary>
    Text = 2,
    /// <summary>The list text of the saved list named by the attribute.</summary>
    ListText = 3,
}

/// <summary>One attribute an event requires.</summary>
public sealed record EventAttributeRule(string Name, AttributeShape Shape, int Min = int.MinValue, int Max = int.MaxValue);
