using System.Numerics;

namespace Pallomar.Art.Lobby;

/// <summary>The lobby camera's four views, named as its animation triggers are.</summary>
public enum LobbyView { Home, Inventory, Gacha_Cha, Gacha_Egg }

/// <summary>One camera pose: where it stands, the point it looks at, and its vertical field of view on the portrait reference screen.</summary>
public readonly record struct LobbyCameraPose(Vector3 Position, Vector3 LookAt, float FieldOfView)
{
    /// <summary>The camera's Euler angles (degrees): yaw towards the point, pitch down to it (positive looks down), no roll.</summary>
    public Vector3 EulerAngles
    {
        get
        {
            var d = LookAt - Position;
            float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
            float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * (180f / MathF.PI);
            return new Vector3(pitch, yaw, 0);
        }
    }
}

/// <summary>
/// Where the lobby camera stands for each view. Each pose frames its corner in the upper middle
/// of a portrait screen (the tabs and buttons cover the bottom); a wider window keeps the vertical
/// angle and shows more of the room at the sides.
/// </summary>
public static class LobbyViews
{
    private static readonly LobbyCameraPose[] Poses =
    {
        // Home: the cat in the middle, the map on its display behind and above it.
        new(new Vector3(0.4f, 3.2f, -8f), new Vector3(0.4f, 1.5f, 2.6f), 50f),
        // Inventory: close on the cat, which sits above the inventory panel.
        new(new Vector3(0, 1.9f, -3.4f), new Vector3(0, 0.6f, 1.5f), 40f),
        // Box opening: turned to the cage in the left corner.
        new(new Vector3(-4.1f, 3.5f, -5.4f), new Vector3(-7.7f, 1.3f, 4.6f), 48f),
        // Hatchery: turned to the nest in the right corner.
        new(new Vector3(4.3f, 3.5f, -5.4f), new Vector3(7.7f, 1.3f, 4.8f), 48f),
    };

    public static int Count => Poses.Length;

    /// <summary>The pose of a view; a view out of range gets the home view.</summary>
    public static LobbyCameraPose Pose(LobbyView view) => (int)view >= 0 && (int)view < Poses.Length ? Poses[(int)view] : Poses[0];

    // Made once: the camera asks for them every frame, and an enum's name is a new string each time.
    private static readonly string[] TriggerNames = Enum.GetNames<LobbyView>();

    /// <summary>The trigger name of a view, as the camera's animator knows it.</summary>
    public static string TriggerName(LobbyView view) => (int)view >= 0 && (int)view < TriggerNames.Length ? TriggerNames[(int)view] : view.ToString();
}
