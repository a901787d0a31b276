using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>
/// One full-screen house ad. It runs on real time, so it plays on while the game is paused, and
/// tells whoever opened it when the player closes it.
/// </summary>
public abstract class HouseAdScreen : Component
{
    // Frame times add up in floating point; a step that should land on a mark must count as there.
    private const double Tolerance = 1e-6;

    private double openedAt;
    private Action? closed;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>A screen of this kind on a layer of its own, composed and closed until it is opened.</summary>
    protected static T Build<T>(Transform parent, string name, int order) where T : HouseAdScreen, new()
    {
        var layer = HouseAdsLook.Layer(parent, name, order);
        var screen = layer.GameObject.AddComponent<T>();
        screen.Compose(order);
        layer.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>Builds the screen's widgets; layers of its own go above <paramref name="order"/>.</summary>
    protected abstract void Compose(int order);

    /// <summary>Real seconds since the screen opened.</summary>
    public float Elapsed => (float)(Time.RealTime - openedAt);

    public void Open(Action? onClosed)
    {
        closed = onClosed;
        openedAt = Time.RealTime;
        GameObject.SetActive(true);
        OnOpened();
        Animate(0);
    }

    /// <summary>Closes the screen and reports it; nothing happens when it is not open.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        GameObject.SetActive(false);
        var report = closed;
        closed = null;
        OnClosed();
        report?.Invoke();
    }

    protected bool Reached(float seconds) => Time.RealTime - openedAt + Tolerance >= seconds;

    protected override void Update() => Animate(Elapsed);

    protected virtual void OnOpened() { }

    protected virtual void OnClosed() { }

    /// <summary>Poses everything for a moment of the screen's life.</summary>
    protected abstract void Animate(float t);
}
