using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>
/// What happened once and is remembered: consents, sign-in state, first boxes, tutorials and the
/// opening story, the backend's version tag, and each achievement reported (a flag under its own identifier).
/// </summary>
public sealed class FlagsModel : SavedModel
{
    private readonly Dictionary<string, SavedFlag> achievements = new(StringComparer.Ordinal);

    public FlagsModel(ISecureStore store, Log log) : base(store, log)
    {
        GameRated = Keep(new SavedFlag(store, SavedKeys.GameRate));
        SignedOut = Keep(new SavedFlag(store, SavedKeys.GoogleSignOut));
        SignInFailed = Keep(new SavedFlag(store, SavedKeys.GoogleServiceFail));
        PrivacyAgreed = Keep(new SavedFlag(store, SavedKeys.PrivacyAgree));
        EpicCatGiven = Keep(new SavedFlag(store, SavedKeys.FirstEpicCatGet));
        FirstFreeBoxOpened = Keep(new SavedFlag(store, SavedKeys.FirstFreeKeyGet));
        LobbyTutorialDone = Keep(new SavedFlag(store, SavedKeys.LobbyTuto));
        RunTutorialDone = Keep(new SavedFlag(store, SavedKeys.InagmeTuto));
        OpeningStorySeen = Keep(new SavedFlag(store, SavedKeys.ViewRunStory));
        ServerVersion = Keep(new SavedText(store, SavedKeys.ServerVersion));
    }

    /// <summary>The player agreed to rate the game.</summary>
    public SavedFlag GameRated { get; }

    /// <summary>The player signed out of the game service.</summary>
    public SavedFlag SignedOut { get; }

    public SavedFlag SignInFailed { get; }

    public SavedFlag PrivacyAgreed { get; }

    /// <summary>An epic cat is owned or the first-box epic draw was used; that an entry exists is what counts.</summary>
    public SavedFlag EpicCatGiven { get; }

    /// <summary>The very first free box was opened; that an entry exists is what counts.</summary>
    public SavedFlag FirstFreeBoxOpened { get; }

    /// <summary>The lobby tutorial is done; that an entry exists is what counts.</summary>
    public SavedFlag LobbyTutorialDone { get; }

    /// <summary>The run tutorial is done; that an entry exists is what counts.</summary>
    public SavedFlag RunTutorialDone { get; }

    /// <summary>The opening story was shown; that an entry exists is what counts.</summary>
    public SavedFlag OpeningStorySeen { get; }

    /// <summary>The backend's version tag when it differs from the game's.</summary>
    public SavedText ServerVersion { get; }

    /// <summary>The flag of one achievement, read from the store the first time it is asked for.</summary>
    public SavedFlag Achievement(string id)
    {
        if (!achievements.TryGetValue(id, out var flag))
        {
            flag = new SavedFlag(Store, id);
            achievements.Add(id, flag);
        }
        return flag;
    }
}
