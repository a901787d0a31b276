using System.Collections;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Flow;

// The loading bar: it steps by the backend's progress step until full, then the consent or the lobby.
public sealed partial class PreloaderManger
{
    private bool loadingStarted;
    private WaitForSeconds? stepWait;

    /// <summary>The bar has been started (it runs once; later calls do nothing).</summary>
    public bool isPreLoading => loadingStarted;

    /// <summary>Starts the loading bar towards the lobby. The chain can reach this more than once; only the first call counts.</summary>
    public void CallPreLoad()
    {
        if (loadingStarted) return;
        loadingStarted = true;
        ShowLoadingText(false);
        Engine.Time.TimeScale = 1;
        PreStory?.SetActive(false);
        preloadBar?.GameObject.SetActive(true);
        StartCoroutine(LoadingSteps());
        if (DataManager.instance is { } hub) hub.Saved.Flags.OpeningStorySeen.Value = true;
    }

    // Each step waits, then adds the backend's step; the bar stands still while that step is 0.
    private IEnumerator LoadingSteps()
    {
        stepWait ??= new WaitForSeconds(preTime);
        while (true)
        {
            yield return stepWait;
            if (BarValue >= 1) break;
            float step = DataManager.instance?.GameServer?.ServerCount ?? 0;
            BarValue += step;
        }
        if (DataManager.instance is { isPrivacyAgree: true }) GoToLobby();
        else CallPrivacyPup();
    }

    // Without a bar in the scene the value is still kept, so the steps count the same.
    private float barValue;
    private float BarValue
    {
        get => preloadBar?.Value ?? barValue;
        set { barValue = Math.Clamp(value, 0, 1); if (preloadBar is not null) preloadBar.Value = barValue; }
    }
}
