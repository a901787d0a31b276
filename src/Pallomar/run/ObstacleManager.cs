using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>Numbers the levels and hands each recycled chunk its level file.</summary>
public sealed class ObstacleManager : Component
{
    public static ObstacleManager? instance;

    public List<ObstacleCreater> creater_ = new();
    public int upcnt;
    public int createrCnt;

    public void AddCreater(ObstacleCreater creater) { }
    public void NextCreater() { }
    /// <summary>Development key: skips ten levels ahead.</summary>
    public void SetUpdateTenCnt() { }
}
