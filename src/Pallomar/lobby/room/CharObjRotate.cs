using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Lobby.Room;

/// <summary>
/// Dragging across the room turns the lobby's models about their vertical axis; letting go springs
/// them back to their pose. The drag never clicks what it started on.
/// </summary>
public sealed class CharObjRotate : Component, IPointerDragHandler, IPointerReleaseHandler
{
    /// <summary>[0] the lead cat, [1] the pet.</summary>
    public GameObject?[] CharObjs = new GameObject?[2];

    /// <summary>The spring-back tween of each model.</summary>
    public TweenRotation?[] trs_ = new TweenRotation?[2];

    /// <summary>Degrees per unit of drag, halved.</summary>
    public float range = 1f;

    public void OnPointerDrag(UIPointer pointer)
    {
        Engine.Ui.CancelClick();
        float degrees = -0.5f * pointer.ScreenDelta.X * range;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
        for (int i = 0; i < CharObjs.Length; i++)
        {
            if (CharObjs[i] is not { IsDestroyed: false } model) continue;
            if (i < trs_.Length && trs_[i] is { } spring) spring.Enabled = false; // a drag takes over from a spring still running
            model.Transform.LocalRotation = turn * model.Transform.LocalRotation;
        }
    }

    public void OnPointerRelease(UIPointer pointer)
    {
        for (int i = 0; i < CharObjs.Length && i < trs_.Length; i++)
        {
            if (CharObjs[i] is not { IsDestroyed: false } model || trs_[i] is not { } spring) continue;
            spring.From = Nearest(model.Transform.LocalEulerAngles, spring.To);
            spring.ResetToBeginning();
            spring.PlayForward();
        }
    }

    // The same pose with each angle within half a turn of the target, so the spring takes the short way back.
    private static Vector3 Nearest(Vector3 angles, Vector3 target) =>
        new(Near(angles.X, target.X), Near(angles.Y, target.Y), Near(angles.Z, target.Z));

    private static float Near(float angle, float target)
    {
        float d = (angle - target) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return target + d;
    }
}
