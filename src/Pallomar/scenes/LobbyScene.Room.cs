/*
 * Builds the lobby's 3D room and the drag that turns its models. Build calls BuildRoom first: it
 * sets light and fog, creates the camera in the home view's pose and leaves the animator, the room
 * and the models in Parts, from which Build hands them to UIManager. BuildTurntableDrag has to
 * come later, since it needs both parts.Ui and parts.Models.
 */
using System.Numerics;
using Pallomar.Art.Lobby;
using Pallomar.Lobby.Room;
using Pallomar.Platform;

namespace Pallomar.Scenes;

// The room: light, the camera with its animator, the room's pieces, the models, and the drag that turns them.
public static partial class LobbyScene
{
    public const string CameraName = "LobbyCamera", TurntableDragName = "Lobby/Turntable";

    /// <summary>The spring back after a drag, in seconds.</summary>
    public const float SpringSeconds = 0.5f;

    private static void BuildRoom(Parts parts)
    {
        var engine = parts.Engine;
        engine.Render.Ambient = new Color(0.68f, 0.66f, 0.66f);
        engine.Render.LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.6f));
        engine.Render.FogStart = 200;
        engine.Render.FogEnd = 400;

        var home = LobbyViews.Pose(LobbyView.Home);
        var camera = new GameObject(CameraName) { Tag = "MainCamera" };
        camera.Transform.LocalPosition = home.Position;
        camera.Transform.LocalEulerAngles = home.EulerAngles;
        var cam = camera.AddComponent<Camera>(c => { c.FieldOfView = home.FieldOfView; c.Background = new Color(1f, 0.93f, 0.85f); });
        var animator = camera.AddComponent<Animator>(a => a.Controller = LobbyCameraRig.CreateController());
        camera.AddComponent<LobbyCameraRig>(r => { r.Camera = cam; r.Animator = animator; });
        parts.CameraAnimator = animator;

        parts.Room = LobbyRoomObjects.Create(engine);
        parts.Models = parts.Room.Root.AddComponent<LobbyModels>();
    }

    // A sheet behind every widget: a drag that starts on the room turns the models.
    private static void BuildTurntableDrag(Parts parts)
    {
        var sheet = UIBuild.Widget(parts.Ui, TurntableDragName, 0, 0, UIRoot.ReferenceWidth, UIRoot.ReferenceHeight, receivesPointer: true);
        UIBuild.Anchor(sheet, UIAnchorX.Stretch, UIAnchorY.Stretch);
        sheet.Depth = -100;
        var rotate = sheet.GameObject.AddComponent<CharObjRotate>();
        var models = parts.Models;
        // Runs on each Changed, so the drag holds the models now on show. Index 0 is the cat and 1
        // the pet in both arrays, which pairs each model with its own spring.
        void Follow()
        {
            rotate.CharObjs[0] = models.Cat;
            rotate.CharObjs[1] = models.Pet;
            rotate.trs_[0] = Spring(models.Cat);
            rotate.trs_[1] = Spring(models.Pet);
        }
        models.Changed += Follow;
    }

    /// <summary>
    /// Reuses a TweenRotation the model already has, so repeated Changed events don't stack tweens
    /// on it. A new one takes the model's angles at that moment as both ends, the pose to spring
    /// back to, and starts disabled. No model gives no spring.
    /// </summary>
    private static TweenRotation? Spring(GameObject? model)
    {
        if (model is null) return null;
        return model.GetComponent<TweenRotation>() ?? model.AddComponent<TweenRotation>(t =>
        {
            t.To = model.Transform.LocalEulerAngles;
            t.From = t.To;
            t.Duration = SpringSeconds;
            t.Easing = TweenEasing.EaseOut;
            t.Enabled = false;
        });
    }
}
