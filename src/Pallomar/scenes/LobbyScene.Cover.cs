using Pallomar.Platform;

namespace Pallomar.Scenes;

// The loading cover: it lifts as the lobby opens and comes down over it when a run starts.
public static partial class LobbyScene
{
    public const string CoverName = "Lobby/Cover";
    public const float CoverLiftSeconds = 0.35f;

    private static void BuildCover(Parts parts)
    {
        var cover = UIBuild.Cover(parts.Ui, CoverName, new Color(0.32f, 0.27f, 0.55f));
        cover.Depth = 500;
        cover.ReceivesPointer = true; // nothing under the cover takes a tap while it is down
        LoadingTips.Build(cover.Transform, 501);
        var fade = cover.GameObject.AddComponent<TweenAlpha>(a =>
        {
            a.From = 1;
            a.To = 0;
            a.Duration = CoverLiftSeconds;
            a.Delay = Lobby.UIManager.InitDelay;
            a.UseRealTime = true;
        });
        fade.OnFinished.Add(() => { if (fade.IsForward) cover.GameObject.SetActive(false); });
        parts.Lobby.preloaderA = fade;
    }
}
