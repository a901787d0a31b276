namespace Pallomar.Platform;

/// <summary>
/// Hands the secure store its secret texts as soon as it exists, then removes itself so the texts
/// do not sit on a live object (a development build keeps it, to be looked at). The scene may give
/// the texts; when it gives none they come from the settings.
/// </summary>
public sealed class SecureStoreKeys : Component
{
    /// <summary>The secret texts; empty means the settings' <see cref="GameSettings.SecureStoreKeysMember"/>.</summary>
    public string[] Keys { get; set; } = [];

    protected override void Awake()
    {
        IReadOnlyList<IReadOnlyList<string>> keySets = Keys is { Length: > 0 } ? [Keys] : GameSettings.Load(Engine).SecureStoreKeySets;
        if (keySets.Count == 0 || keySets[0].All(string.IsNullOrEmpty))
            Log.Error("Secure store keys are missing from the settings; nothing can be saved");
        else
            Engine.Services.SecureStore.SetSecretKeySets(keySets);

        if (Engine.Options.DevMode) return;
        Keys = [];
        Engine.Destroy(this);
    }
}
