using System.Numerics;
using Pallomar.Lobby;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Lobby;

/// <summary>What every lobby test world does the same way: open the shipped lobby, and click a named control.</summary>
internal static class LobbyHosts
{
    /// <summary>
    /// Loads the lobby on <paramref name="host"/> (the hub loads its lists as it wakes), lets
    /// <paramref name="prepare"/> shape the save, then plays until the controller has filled the lobby.
    /// </summary>
    public static void OpenLobby(HeadlessHost host, Action<DataManager>? prepare = null)
    {
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)SceneEnum.Lobby);
        prepare?.Invoke(DataManager.instance!);
        Assert.True(host.RunUntil(() => UIManager.instance is { IsFilled: true }, 200), "the lobby never filled itself");
    }

    /// <summary>A real click on the middle of the named control, routed as a player's.</summary>
    public static void ClickNamed(this HeadlessHost host, string name)
    {
        host.Engine.Ui.Layout();
        var r = host.Engine.Find(name)!.GetComponent<UIWidget>()!.ScreenRect;
        host.Click(new Vector2(r.X + r.Width / 2, host.Engine.Screen.Height - (r.Y + r.Height / 2)));
    }
}
