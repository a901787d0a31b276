/*
 * Gives six of the steps that Build calls empty bodies, which take the shared Parts and change
 * nothing.
 */
namespace Pallomar.Scenes;

public static partial class LobbyScene
{
    private static void BuildTopBar(Parts parts) { }
    private static void BuildMapChoice(Parts parts) { }
    private static void BuildStart(Parts parts) { }
    private static void BuildBottomBar(Parts parts) { }
    private static void BuildViewPanels(Parts parts) { }
    private static void BuildCover(Parts parts) { }
}
