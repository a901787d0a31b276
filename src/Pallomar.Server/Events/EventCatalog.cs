/*
 * Maps each event key to a script that pairs the attributes it requires with the method that
 * answers it. The table is built once, when the type is first used, from fixed entries plus
 * entries generated out of ListEvents. EventChecker looks a script up through Find and tests the
 * request against its rules, so the script methods read attributes from the EventContext without
 * checking them again. Scripts write to or read from the store under the context's account, and
 * those that only store something answer with empty data.
 */
using Pallomar.Contracts;
using Pallomar.Server.Api;
using Pallomar.Server.Storage;

namespace Pallomar.Server.Events;

/// <summary>Every event key the game sends, with its script.</summary>
public static class EventCatalog
{
    /// <summary>
    /// Static fields are set in the order they are written, so Build runs while
    /// AttributesInUploadOrder further down is still null. Build may name GetAllLists, which reads
    /// that field only when run, but must not read the field itself.
    /// </summary>
    private static readonly Dictionary<string, EventScript> Scripts = Build();

    /// <summary>
    /// The match is ordinal, so a key in another letter case gives null, as an unknown key does.
    /// </summary>
    public static EventScript? Find(string key) => Scripts.GetValueOrDefault(key);

    public static IEnumerable<string> Keys => Scripts.Keys;

    private static Dictionary<string, EventScript> Build()
    {
        var scripts = new List<EventScript>
        {
            new(EventKeys.GetServerCheck, [], GetServerCheck),
            new(EventKeys.SetServerCheck, [new(EventKeys.ServerVersion, AttributeShape.Text)], SetServerCheck),
            new(EventKeys.SetUserData, UserValueRules(), SetUserData),
            new(EventKeys.GetUserData, [], GetUserData),
            new(ListEvents.UploadAll, ListRules(SavedLists.InUploadOrder.Select(list => list.Attribute)), StoreLists),
            new(ListEvents.DownloadAll, [], GetAllLists),
            new(EventKeys.BestScoreWorld, ScoreRules(), SubmitBestScore),
            new(EventKeys.LastScore, ScoreRules(), KeepLastScore),
            new(EventKeys.FindPlayers, [new(EventKeys.PlayerId, AttributeShape.Int)], _ => Task.FromResult(ScriptData.Empty.Texts(EventKeys.Players, []))),
        };
        // All grouped and single uploads share StoreLists; only their rules differ, and the rules
        // decide which texts reach the store.
        foreach (var (key, attributes) in ListEvents.Groups)
            scripts.Add(new(key, ListRules(attributes), StoreLists));
        foreach (var pair in ListEvents.Single)
        {
            scripts.Add(new(pair.UploadKey, ListRules([pair.List.Attribute]), StoreLists));
            // Each pass of the loop has its own pair, so every download script keeps the attribute
            // of its own list.
            scripts.Add(new(pair.DownloadKey, [], context => GetOneList(context, pair.List.Attribute)));
        }
        // A key listed twice throws here, and because this runs in a static initializer, every
        // later use of the catalog would fail too.
        return scripts.ToDictionary(script => script.Key, StringComparer.Ordinal);
    }

    /// <summary>
    /// One rule per name in UserValues, so SetUserData is refused unless all seven values come. A
    /// name added there without a case of its own gets the range from 0 to MaxStoredValue.
    /// </summary>
    private static EventAttributeRule[] UserValueRules() =>
        EventKeys.UserValues.Select(name => name switch
        {
            EventKeys.Level => new EventAttributeRule(name, AttributeShape.Int, WireLimits.MinLevel, WireLimits.MaxLevel),
            EventKeys.PrivacyAgree => new EventAttributeRule(name, AttributeShape.Int, 0, 1),
            _ => new EventAttributeRule(name, AttributeShape.Int, 0, WireLimits.MaxStoredValue),
        }).ToArray();

    private static EventAttributeRule[] ScoreRules() =>
    [
        new(EventKeys.Score, AttributeShape.Int, 0, WireLimits.MaxScore),
        new(EventKeys.Level, AttributeShape.Int, WireLimits.MinLevel, WireLimits.MaxLevel),
    ];

    private static EventAttributeRule[] ListRules(IEnumerable<string> attributes) =>
        attributes.Select(name => new EventAttributeRule(name, AttributeShape.ListText)).ToArray();

    private static Task<ScriptData> GetServerCheck(EventContext context) =>
        Task.FromResult(ScriptData.Empty.Text(EventKeys.ServerData,
            ScriptData.ObjectText([new(EventKeys.ServerVersion, context.ServerVersion)])));

    /// <summary>
    /// The text is kept under the account only. GetServerCheck answers with the version from the
    /// server's options and does not read it.
    /// </summary>
    private static async Task<ScriptData> SetServerCheck(EventContext context)
    {
        await context.Store.SetTextsAsync(context.AccountId, [new(EventKeys.ServerVersion, context.Text(EventKeys.ServerVersion))], context.Cancel);
        return ScriptData.Empty;
    }

    private static async Task<ScriptData> SetUserData(EventContext context)
    {
        // Int throws on a missing name; the rules built from the same UserValues array keep that
        // from happening.
        var values = EventKeys.UserValues.Select(name => new KeyValuePair<string, int>(name, context.Int(name))).ToArray();
        await context.Store.SetValuesAsync(context.AccountId, values, context.Cancel);
        return ScriptData.Empty;
    }

    private static async Task<ScriptData> GetUserData(EventContext context)
    {
        var stored = await context.Store.GetValuesAsync(context.AccountId, EventKeys.UserValues, context.Cancel);
        // An account with nothing stored gets no User_Data member at all, rather than one holding
        // an empty object.
        if (stored.Count == 0) return ScriptData.Empty;
        var members = new List<KeyValuePair<string, string>>(EventKeys.UserValues.Length);
        foreach (string name in EventKeys.UserValues)
        {
            // A value that was never stored is left out, not sent as 0.
            if (!stored.TryGetValue(name, out int value)) continue;
            // Storage keeps the name the value arrived under; only the answer renames it, so a
            // stored curLevelExp of 250 goes back as "LExp":"250".
            string outName = name == EventKeys.ExperienceIn ? EventKeys.ExperienceOut : name;
            members.Add(new(outName, value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        return ScriptData.Empty.Text(EventKeys.UserData, ScriptData.ObjectText(members));
    }

    private static async Task<ScriptData> StoreLists(EventContext context)
    {
        // The rules took exactly this event's list attributes, each checked as a list text.
        var texts = context.TextNames.Select(name => new KeyValuePair<string, string>(name, context.Text(name))).ToArray();
        await context.Store.SetTextsAsync(context.AccountId, texts, context.Cancel);
        return ScriptData.Empty;
    }

    private static readonly string[] AttributesInUploadOrder = SavedLists.InUploadOrder.Select(list => list.Attribute).ToArray();

    private static async Task<ScriptData> GetAllLists(EventContext context)
    {
        var stored = await context.Store.GetTextsAsync(context.AccountId, AttributesInUploadOrder, context.Cancel);
        // A list that was never stored stays in the array as null, because the answer carries no
        // names and position alone tells the lists apart. With only the second of three missing,
        // the answer is [first, null, third].
        var texts = AttributesInUploadOrder.Select(name => stored.GetValueOrDefault(name)).ToArray();
        return ScriptData.Empty.Texts(EventKeys.ListData, texts);
    }

    private static async Task<ScriptData> GetOneList(EventContext context, string attribute)
    {
        var stored = await context.Store.GetTextsAsync(context.AccountId, [attribute], context.Cancel);
        // Unlike GetAllLists, a missing list here means a missing member, not a null.
        return stored.TryGetValue(attribute, out var text) ? ScriptData.Empty.Text(attribute, text) : ScriptData.Empty;
    }

    private static async Task<ScriptData> SubmitBestScore(EventContext context)
    {
        // The clock is advanced for every submission, even one that does not change the best
        // score. The store decides which score stands and hands it back as best.
        var (best, changed) = await context.Store.SubmitBestScoreAsync(context.AccountId, context.Int(EventKeys.Score), context.Int(EventKeys.Level), context.Clock.Next(), context.Cancel);
        // The store is written before the rank cache, so if this call fails the score is still
        // kept, and the next start fills the cache from the store.
        if (changed) await context.Ranks.SubmitAsync(best);
        return ScriptData.Empty;
    }

    private static async Task<ScriptData> KeepLastScore(EventContext context)
    {
        // The names BS.Score and BS.Level keep these apart from the Level that SetUserData stores
        // among the same account's values.
        await context.Store.SetValuesAsync(context.AccountId,
            [new(EventKeys.LastScoreValue, context.Int(EventKeys.Score)), new(EventKeys.LastLevelValue, context.Int(EventKeys.Level))], context.Cancel);
        return ScriptData.Empty;
    }
}
