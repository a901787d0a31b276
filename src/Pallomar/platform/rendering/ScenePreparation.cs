namespace Pallomar.Platform;

/// <summary>
/// What a scene can show later, handed to the host so it is made ready while the scene's loading
/// cover is up: templates that are cloned while playing (the next cat of the line-up, a pet's
/// potion) and texts shown later (a skill's name, the result panel's titles). The host also readies
/// every live object the scene holds, hidden ones included, without being told. A host that does
/// this (the window) says so; without one (headless runs, tests) everything is ready at once.
/// A scene load starts the lists afresh.
/// </summary>
public sealed class ScenePreparation
{
    private readonly List<GameObject> roots = new();
    private readonly List<(string Text, float Size)> texts = new();
    private int asked, prepared;

    /// <summary>Set by a host that makes the scene's looks ready ahead of drawing them.</summary>
    public bool HostPrepares { get; set; }

    /// <summary>The scene's loading cover is up: the host may spend long frames getting ready.</summary>
    public bool CoverUp { get; private set; }

    /// <summary>The cover hides the whole scene (up at once, not fading in): the host need not draw the world under it.</summary>
    public bool CoverHidesScene { get; private set; }

    /// <summary>Everything asked so far is ready (always, without a host that prepares).</summary>
    public bool IsReady => !HostPrepares || prepared >= asked;

    /// <summary>Objects (templates included) whose models are readied with all their children's.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Texts to be shown later, with their font size in UI units.</summary>
    public IReadOnlyList<(string Text, float Size)> Texts => texts;

    /// <summary>How many requests have been made in this scene; the host reports how far it got.</summary>
    public int Asked => asked;

    public void Show(GameObject root)
    {
        roots.Add(root);
        asked++;
    }

    public void Text(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return;
        texts.Add((text, size));
        asked++;
    }

    /// <summary>Objects came into the scene (a road built): the host looks over the scene again before it is ready.</summary>
    public void LookAgain() => asked++;

    /// <summary>The loading cover went up (opaque at once, or fading in) or down.</summary>
    public void SetCover(bool up, bool opaque = false)
    {
        CoverUp = up;
        CoverHidesScene = up && opaque;
    }

    /// <summary>The host has readied every request up to <paramref name="upTo"/> (a value of <see cref="Asked"/>).</summary>
    public void MarkPrepared(int upTo) => prepared = Math.Max(prepared, upTo);

    /// <summary>A scene load: the old scene's requests and cover go with it.</summary>
    internal void Reset()
    {
        roots.Clear();
        texts.Clear();
        asked = prepared = 0;
        CoverUp = CoverHidesScene = false;
    }
}
