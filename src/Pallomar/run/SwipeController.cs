using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>Turns a drag into at most one swipe (left, right, up, down) per gesture.</summary>
public sealed class SwipeController : Component
{
    public bool tap, swipeLeft, swipeRight, swipeUp, swipeDown;
    public bool isDraging;
    public Vector2 startTouch, swipeDelta;

    public bool SwipeLeft => swipeLeft;
    public bool SwipeRight => swipeRight;
    public bool SwipeUp => swipeUp;
    public bool SwipeDown => swipeDown;
    public Vector2 SwipeDelata => swipeDelta;

    public void Reset()
    {
        startTouch = swipeDelta = Vector2.Zero;
        isDraging = false;
    }
}
