using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>A chunk's grid of cells: three lanes by the chunk's rows, filled from a level file.</summary>
public sealed class ObstacleCreater : Component
{
    public ObstacleChecker[] checkersL = Array.Empty<ObstacleChecker>();
    public ObstacleChecker[] checkersC = Array.Empty<ObstacleChecker>();
    public ObstacleChecker[] checkersR = Array.Empty<ObstacleChecker>();
    public Transform[] checkerLTran = Array.Empty<Transform>();
    public Transform[] checkerCTran = Array.Empty<Transform>();
    public Transform[] checkerRTran = Array.Empty<Transform>();
    public GameObject? osbs;

    public void LoadLevel() { }
    public void NoneLoad() { }
    public void SetShowPos(string mapText) { }
}
