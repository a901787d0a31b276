using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>Who the player is and how far they have come: names, level, experience, best score and runs played.</summary>
public sealed class ProfileModel : SavedModel
{
    public ProfileModel(ISecureStore store, Log log) : base(store, log)
    {
        Name = Keep(new SavedText(store, SavedKeys.MyName));
        UserId = Keep(new SavedText(store, SavedKeys.MyUserId));
        UserServerId = Keep(new SavedText(store, SavedKeys.MyUserServerID));
        Level = Keep(new SavedInt(store, SavedKeys.MyLevel, 1));
        Experience = Keep(new SavedInt(store, SavedKeys.CurLevelExp));
        BestScore = Keep(new SavedInt(store, SavedKeys.BestScore));
        GameCount = Keep(new SavedInt(store, SavedKeys.GameCount));
    }

    /// <summary>The nickname, which is also the backend's display name.</summary>
    public SavedText Name { get; }

    /// <summary>The backend's own user id.</summary>
    public SavedText UserId { get; }

    /// <summary>The backend login name.</summary>
    public SavedText UserServerId { get; }

    /// <summary>User level; 1 until stored (the hub stores it on first read).</summary>
    public SavedInt Level { get; }

    /// <summary>Experience collected towards the next level.</summary>
    public SavedInt Experience { get; }

    public SavedInt BestScore { get; }

    /// <summary>Runs started from the lobby.</summary>
    public SavedInt GameCount { get; }
}
