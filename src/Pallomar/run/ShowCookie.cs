using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>On a cookie cell: shows the cookie of the player's level, or the special cookie during the cookie skills.</summary>
public sealed class ShowCookie : Component
{
    public GameObject[] cookies_ = Array.Empty<GameObject>();
    public GameObject[] s_Cookie = Array.Empty<GameObject>();
    public bool isEnalbes_;
    public ObstacleChecker? oc;
}
