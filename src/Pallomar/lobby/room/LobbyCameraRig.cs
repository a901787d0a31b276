using System.Numerics;
using Pallomar.Art.Lobby;
using Pallomar.Platform;

namespace Pallomar.Lobby.Room;

/// <summary>
/// The lobby camera, driven by its animator: one state per view, entered by the view's trigger.
/// While a state plays its length the camera glides from where it was to the view's pose, eased at
/// both ends; then it rests there.
/// </summary>
public sealed class LobbyCameraRig : Component
{
    /// <summary>Seconds a glide from one view to another takes.</summary>
    public const float GlideSeconds = 0.6f;

    public Camera? Camera;
    public Animator? Animator;

    private LobbyCameraPose from = LobbyViews.Pose(LobbyView.Home);
    private LobbyCameraPose shown = LobbyViews.Pose(LobbyView.Home);
    private int state = -1;

    /// <summary>The view the camera is at or gliding to.</summary>
    public LobbyView View { get; private set; } = LobbyView.Home;

    /// <summary>True while the camera is between two views.</summary>
    public bool IsGliding { get; private set; }

    /// <summary>The states and triggers of the camera's animator: one per view, each trigger leading to its state from any other.</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController();
        for (int v = 0; v < LobbyViews.Count; v++)
        {
            string name = LobbyViews.TriggerName((LobbyView)v);
            c.AddState(name, GlideSeconds).AddTrigger(name);
        }
        for (int v = 0; v < LobbyViews.Count; v++)
        {
            string name = LobbyViews.TriggerName((LobbyView)v);
            c.AddAnyStateTransition(name).WhenTrigger(name);
        }
        c.DefaultState = LobbyViews.TriggerName(LobbyView.Home);
        return c;
    }

    protected override void LateUpdate()
    {
        if (Animator is null || Camera is null) return;
        int now = ViewOf(Animator);
        if (now != state)
        {
            if (state >= 0) from = shown;
            else from = LobbyViews.Pose((LobbyView)Math.Max(now, 0));
            state = now;
            View = (LobbyView)Math.Max(now, 0);
        }
        var to = LobbyViews.Pose(View);
        float t = Math.Clamp(Animator.NormalizedTime, 0f, 1f);
        IsGliding = t < 1f;
        t = t * t * (3 - 2 * t);
        shown = new LobbyCameraPose(Vector3.Lerp(from.Position, to.Position, t), Vector3.Lerp(from.LookAt, to.LookAt, t),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
        Camera.Transform.LocalPosition = shown.Position;
        Camera.Transform.LocalEulerAngles = shown.EulerAngles;
        Camera.FieldOfView = shown.FieldOfView;
    }

    private static int ViewOf(Animator animator)
    {
        for (int v = 0; v < LobbyViews.Count; v++)
            if (animator.IsInState(LobbyViews.TriggerName((LobbyView)v))) return v;
        return -1;
    }
}
