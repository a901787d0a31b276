using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>The player's options: language, notifications and the two sound switches.</summary>
public sealed class SettingsModel : SavedModel
{
    public const string FirstLanguage = "English";

    public SettingsModel(ISecureStore store, Log log) : base(store, log)
    {
        Language = Keep(new SavedText(store, SavedKeys.Language, FirstLanguage));
        Notifications = Keep(new SavedFlag(store, SavedKeys.PushEnable));
        SoundChosen = Keep(new SavedFlag(store, SavedKeys.SoundFirst));
        Music = Keep(new SavedFlag(store, SavedKeys.BGMState));
        Effects = Keep(new SavedFlag(store, SavedKeys.FXState));
    }

    /// <summary>A column of the localization table; "English" until chosen (the hub stores it on first read).</summary>
    public SavedText Language { get; }

    /// <summary>The player wants local notifications.</summary>
    public SavedFlag Notifications { get; }

    /// <summary>The sound switches were set once; until then both start on.</summary>
    public SavedFlag SoundChosen { get; }

    public SavedFlag Music { get; }

    public SavedFlag Effects { get; }
}
