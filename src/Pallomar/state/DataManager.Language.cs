namespace Pallomar.State;

// The first language, chosen from the device's language when nothing is stored yet.
public sealed partial class DataManager
{
    /// <summary>
    /// The player's language: a language given for this start is kept as the choice; otherwise,
    /// while none is stored, the device's language picks the first one.
    /// </summary>
    public string ChooseLanguage()
    {
        if (Engine.Options.Language is { Length: > 0 } given) myLanguage = given;
        else if (!Saved.Settings.Language.IsStored) myLanguage = FirstLanguageFor(Engine.Services.Device.SystemLanguage);
        if (myLanguage == "Chinese") myLanguage = "ChineseS"; // the table has no column of that name
        return myLanguage;
    }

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
