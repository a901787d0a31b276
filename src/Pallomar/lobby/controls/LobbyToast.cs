using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Lobby.Controls;

/// <summary>A short note that pops up over the lobby and fades after a moment.</summary>
public sealed class LobbyToast : Component
{
    public const float ShownSeconds = 2.4f;

    public CustomUILocalize? Text;
    public TweenAlpha? Fade;

    private float left;

    /// <summary>The key of the note shown last, or empty.</summary>
    public string ShownKey { get; private set; } = "";

    public void Show(string key)
    {
        ShownKey = key;
        if (Text is not null) { Text.key = key; Text.OnLocalize(); }
        GameObject.SetActive(true);
        Fade?.Sample(1);
        left = ShownSeconds;
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.UnscaledDeltaTime;
        if (left > 0) return;
        if (Fade is null) { GameObject.SetActive(false); return; }
        Fade.PlayReverse();
    }
}
