namespace Pallomar.State;

// The first language, chosen from the device's language when nothing is stored yet.
public sealed partial class DataManager
{
    /// <summary>
    /// The localization column for a device language. Both the generic and the simplified Chinese
    /// value get "ChineseS": the game has that column, so a simplified-Chinese player never starts in English.
    /// </summary>
    public static string FirstLanguageFor(string? systemLanguage) => systemLanguage switch
    {
        "ChineseTraditional" => "ChineseT",
        "Chinese" or "ChineseSimplified" => "ChineseS",
        "Japanese" => "Japanese",
        "Korean" => "Korean",
        _ => "English",
    };
}
