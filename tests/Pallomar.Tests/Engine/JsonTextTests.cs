/*
 * Checks that reading JSON text never needs a guard at the call site: bad text gives null, and
 * reading on through absent nodes gives null, 0 or empty text.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Engine;

public class JsonTextTests
{
    [Theory]
    [InlineData("{\"a\":")]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData(null)]
    public void Malformed_text_reads_as_null_and_is_logged(string? text)
    {
        var log = new Log();
        Assert.Null(JsonText.Parse(text, log));
        // Null and empty text count as absent rather than broken, so they log nothing; the other
        // two inputs log one line each.
        Assert.Equal(string.IsNullOrEmpty(text) ? 0 : 1, log.Count("JSON could not be read"));
    }

    [Fact]
    public void Members_and_elements_read_with_absent_values_as_empty()
    {
        var node = JsonText.Parse("{\"catLevel\":{\"catLevel_0\":\"3\",\"n\":12,\"list\":[1,\"2\",true]}}");
        var lists = node.Member("catLevel");
        // The number is stored as the text "3" and still reads as 3.
        Assert.Equal(3, lists.Member("catLevel_0").AsInt());
        Assert.Equal(12, lists.Member("n").AsInt());
        Assert.Equal(2, lists.Member("list").Element(1).AsInt());
        Assert.Equal("true", lists.Member("list").Element(2).AsText());
        Assert.Null(lists.Member("list").Element(3));
        Assert.Null(lists.Member("missing").Member("deeper"));
        Assert.Equal(0, lists.Member("missing").AsInt());
        // The root is an object, not a list, so asking it for an element reads as absent.
        Assert.Equal("", node.Element(0).AsText());
    }

    [Fact]
    public void A_map_of_texts_round_trips_with_quotes_and_hangul_intact()
    {
        var text = JsonText.WriteMap(new Dictionary<string, string> { ["nick"] = "냥이 \"1\"", ["gold"] = "120" });
        var back = JsonText.Parse(text);
        Assert.Equal("냥이 \"1\"", back.Member("nick").AsText());
        Assert.Equal(120, back.Member("gold").AsInt());
    }
}
