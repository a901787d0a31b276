namespace Pallomar.Platform;

/// <summary>A line of text that floats at its object's position, facing the screen (the gallery's names).</summary>
public sealed class WorldLabel : Component
{
    private bool listed;
    private Camera? camera;

    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the text in pixels of a 1024-pixel-high window.</summary>
    public float Size { get; set; } = 22f;

    /// <summary>
    /// Drawn only while its object is at most this far ahead of the main camera (and not behind it);
    /// 0 draws it at any distance. Far names would only pile up at the horizon.
    /// </summary>
    public float ShowWithin { get; set; }

    /// <summary>Whether the host draws it this frame (enabled, and near enough).</summary>
    public bool IsShown => listed;

    protected override void OnEnable() => SetListed(InReach());

    protected override void OnDisable() => SetListed(false);

    protected override void LateUpdate() => SetListed(InReach());

    // A copy is not in the host's list until it is enabled itself.
    internal override void OnCloned()
    {
        listed = false;
        camera = null;
    }

    private bool InReach()
    {
        if (ShowWithin <= 0) return true;
        if (camera is null || camera.IsDestroyed) camera = Camera.Main(Engine);
        if (camera is null) return true;
        float ahead = Transform.Position.Z - camera.Transform.Position.Z;
        return ahead >= 0 && ahead <= ShowWithin;
    }

    private void SetListed(bool show)
    {
        if (show == listed) return;
        listed = show;
        if (show) Engine.Drawables.Labels.Add(this);
        else Engine.Drawables.Labels.Remove(this);
    }
}
