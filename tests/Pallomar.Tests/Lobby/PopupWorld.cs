using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.Services;
using Pallomar.Scenes.Galleries;
using Pallomar.State;

namespace Pallomar.Tests.Lobby;

/// <summary>The popups gallery run headless: the lobby's popups with their focus, and a recorder in place of the lobby controller.</summary>
internal sealed class PopupWorld
{
    public PopupWorld()
    {
        SceneCatalog.RegisterAll(Host.Engine);
        Host.LoadScene(PopupsGalleryScene.BuildIndex);
        Host.Frames(2);
        Popups = Host.Engine.FindObjectOfType<PopupsGalleryScene.PopupsGalleryPage>()!.Popups!;
        Common.Actions = Lobby;
    }

    public HeadlessHost Host { get; } = new();
    public LobbyPopups.Set Popups { get; }
    public RecordingLobby Lobby { get; } = new();
    public CommonPupControl Common => Popups.Common;
    public PopupBase? Focused => Popups.Focus.curOpenPopup;

    /// <summary>Frames of <see cref="HeadlessHost.FrameSeconds"/> a popup's opening takes to land.</summary>
    public static int OpenFrames => (int)Math.Ceiling(PopupSettings.OpenSeconds / HeadlessHost.FrameSeconds - 1e-9);

    public void Settle() => Host.Frames(OpenFrames + 1);

    public void Back()
    {
        Host.TapKey(Key.Escape);
        Settle();
    }

    public GameObject Named(string name) => Host.Engine.Find(name)!;

    public string Text(CustomUILocalize? label) => label!.GetComponent<UILabel>()!.Text;

    /// <summary>A real click on the middle of a named control.</summary>
    public void Click(string name) => Host.ClickNamed(name);

    public sealed class RecordingLobby : ICommonPupActions
    {
        public List<string> Calls { get; } = new();
        public void ButtonSound() { }
        public void BuyKeyItem(int kid, int price) => Calls.Add($"BuyKeyItem({kid},{price})");
        public void ChargeGoldItem(int cData, int pData) => Calls.Add($"ChargeGoldItem({cData},{pData})");
        public void RewardAdItem() => Calls.Add("RewardAdItem()");
        public void RemoveEggCall(int idx) => Calls.Add($"RemoveEggCall({idx})");
    }
}
