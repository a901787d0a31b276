using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Run.Character;

/// <summary>Turns a drag into at most one swipe (left, right, up, down) per gesture.</summary>
public sealed class SwipeController : Component
{
    /// <summary>Pixels a press must travel before it counts as a swipe (not scaled by density).</summary>
    public const float Threshold = 60f;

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

    /// <summary>
    /// Reads this frame's press. The character calls it first thing in its own Update, so the
    /// flags it reads are always this frame's whatever order the components run in.
    /// </summary>
    public void Tick()
    {
        tap = swipeLeft = swipeRight = swipeUp = swipeDown = false;
        var input = Input;

        if (input.GetMouseButtonDown(0))
        {
            tap = isDraging = true;
            startTouch = input.MousePosition;
        }
        else if (input.GetMouseButtonUp(0))
        {
            Reset();
        }

        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                tap = isDraging = true;
                startTouch = touch.Position;
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Reset();
            }
        }

        swipeDelta = Vector2.Zero;
        if (isDraging)
        {
            if (input.TouchCount > 0) swipeDelta = input.GetTouch(0).Position - startTouch;
            else if (input.GetMouseButton(0)) swipeDelta = input.MousePosition - startTouch;
        }

        if (swipeDelta.Length() > Threshold)
        {
            float x = swipeDelta.X, y = swipeDelta.Y;
            if (MathF.Abs(x) > MathF.Abs(y))
            {
                if (x < 0) swipeLeft = true;
                else swipeRight = true;
            }
            else
            {
                if (y < 0) swipeDown = true;
                else swipeUp = true;
            }
            // One swipe per gesture: the finger has to lift and come down again for the next.
            Reset();
        }
    }
}
