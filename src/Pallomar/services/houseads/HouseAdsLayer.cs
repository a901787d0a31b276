using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>
/// Where the house ads draw: a UI root of its own above every other panel of the game, kept through
/// scene loads. It holds the banner strip and one full-screen ad at a time; the root is switched
/// off while nothing shows.
/// </summary>
public sealed class HouseAdsLayer : Component
{
    /// <summary>Panel depth of the layer; the game's own panels stay below it.</summary>
    public const int LayerDepth = 400_000;

    public UIRoot Root { get; private set; } = null!;
    public HouseBanner Banner { get; private set; } = null!;
    public HouseInterstitial Interstitial { get; private set; } = null!;
    public HouseVideo Video { get; private set; } = null!;
    public HouseNotice Notice { get; private set; } = null!;

    /// <summary>A full-screen ad is open; another waits its turn.</summary>
    public bool IsBusy => Interstitial.IsOpen || Video.IsOpen || Notice.IsOpen;

    public static HouseAdsLayer Create(Engine engine)
    {
        // The objects join the ads' own engine, whichever one the thread was busy with.
        var previous = Engine.Current;
        engine.MakeCurrent();
        var go = new GameObject("House ads");
        engine.DontDestroyOnLoad(go);
        var layer = go.AddComponent<HouseAdsLayer>();
        previous?.MakeCurrent();
        return layer;
    }

    protected override void Awake()
    {
        Root = UIBuild.Child(Transform, "House ads UI").AddComponent<UIRoot>(r => r.Depth = LayerDepth);
        Banner = HouseBanner.Build(Root.Transform);
        Interstitial = HouseInterstitial.Build(Root.Transform, 10);
        Video = HouseVideo.Build(Root.Transform, 20);
        Notice = HouseNotice.Build(Root.Transform, 30);
        Refresh();
    }

    public void SetBanner(bool shown)
    {
        if (shown) Banner.Show();
        else Banner.Hide();
        Refresh();
    }

    public void ShowInterstitial(Action closed)
    {
        Root.GameObject.SetActive(true);
        Interstitial.Open(Closing(closed));
    }

    public void ShowVideo(Action rewarded, Action closed)
    {
        Root.GameObject.SetActive(true);
        Video.Open(rewarded, Closing(closed));
    }

    public void ShowNotice(Action closed)
    {
        Root.GameObject.SetActive(true);
        Notice.Open(Closing(closed));
    }

    // The root goes dark before the player's close is reported, so whatever the report opens next shows.
    private Action Closing(Action closed) => () =>
    {
        Refresh();
        closed();
    };

    private void Refresh() => Root.GameObject.SetActive(Banner.GameObject.ActiveSelf || IsBusy);
}
