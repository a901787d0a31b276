using Pallomar.Platform;

namespace Pallomar.Flow;

/// <summary>
/// The opening story: its pages one after another, each fading in with its picture moving; holding
/// a finger on it runs the story fast. When the last page has been read the loading bar starts.
/// </summary>
public sealed class PreStoryControl : Component, IPointerPressHandler, IPointerReleaseHandler
{
    /// <summary>Game seconds each page stays up, fade included.</summary>
    public const float PageSeconds = 3.2f;

    /// <summary>How much faster the story runs while held.</summary>
    public const float FastForwardScale = 4f;

    /// <summary>The pages in order; each one's first tween (an alpha fade) is played when it shows.</summary>
    public GameObject?[] Pages = Array.Empty<GameObject?>();

    private int page = -1;
    private float pageTime;
    private bool finished;

    /// <summary>The page now showing; -1 before the first.</summary>
    public int CurrentPage => page;

    /// <summary>Held down: the story runs fast.</summary>
    public bool IsHeld { get; private set; }

    protected override void OnEnable()
    {
        page = -1;
        finished = false;
        ShowPage(0);
    }

    protected override void OnDisable()
    {
        if (IsHeld) Engine.Time.TimeScale = 1;
        IsHeld = false;
    }

    protected override void Update()
    {
        if (finished) return;
        pageTime += Engine.Time.DeltaTime;
        if (pageTime < PageSeconds) return;
        if (page + 1 < Pages.Length) { ShowPage(page + 1); return; }
        finished = true;
        if (PreloaderManger.instance is { } preloader) preloader.CallPreLoad();
        else GameObject.SetActive(false);
    }

    void IPointerPressHandler.OnPointerPress(UIPointer pointer)
    {
        IsHeld = true;
        Engine.Time.TimeScale = FastForwardScale;
    }

    void IPointerReleaseHandler.OnPointerRelease(UIPointer pointer)
    {
        IsHeld = false;
        Engine.Time.TimeScale = 1;
    }

    private void ShowPage(int index)
    {
        page = index;
        pageTime = 0;
        for (int i = 0; i < Pages.Length; i++) Pages[i]?.SetActive(i == index);
        if (index < Pages.Length && Pages[index]?.GetComponent<Tween>() is { } fade)
        {
            fade.ResetToBeginning();
            fade.PlayForward();
        }
    }
}
