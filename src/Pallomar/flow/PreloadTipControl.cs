using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Flow;

/// <summary>
/// A random tip on a loading cover: one of the lobby's tips in the lobby, one of the run's
/// elsewhere. The banner shows with the cover and goes with it.
/// </summary>
public sealed class PreloadTipControl : Component
{
    public GameObject?[] LobbyTipObjs = Array.Empty<GameObject?>();
    public GameObject?[] IngameTipObjs = Array.Empty<GameObject?>();

    /// <summary>The tip now showing, or null.</summary>
    public GameObject? Shown { get; private set; }

    protected override void OnEnable()
    {
        if (Engine.Scenes.ActiveSceneIndex == (int)SceneEnum.Lobby) RandomLobbyTipShow();
        else RandomIngameTipShow();
        DataManager.instance?.ShowLoadingBanner(true);
    }

    protected override void OnDisable() => DisableBanner();

    public void RandomLobbyTipShow() => ShowOne(LobbyTipObjs, IngameTipObjs);

    public void RandomIngameTipShow() => ShowOne(IngameTipObjs, LobbyTipObjs);

    public void DisableBanner() => DataManager.instance?.ShowLoadingBanner(false);

    /// <summary>Hides every tip of both kinds.</summary>
    public void ResetTipObj()
    {
        Hide(LobbyTipObjs);
        Hide(IngameTipObjs);
        Shown = null;
    }

    private void ShowOne(GameObject?[] tips, GameObject?[] others)
    {
        Hide(others);
        Shown = null;
        if (tips.Length == 0) return;
        int pick = Engine.Random.Range(0, tips.Length);
        for (int i = 0; i < tips.Length; i++) tips[i]?.SetActive(i == pick);
        Shown = tips[pick];
    }

    private static void Hide(GameObject?[] tips)
    {
        foreach (var tip in tips) tip?.SetActive(false);
    }
}
