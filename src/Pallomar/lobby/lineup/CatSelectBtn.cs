using Pallomar.Platform;

namespace Pallomar.Lobby.Lineup;

/// <summary>One relay slot of the line-up.</summary>
public sealed class CatSelectBtn : Component
{
    public int slotIdx;
    public int CatIdx;
    public bool IsLock;
    public bool IsAble;
    public void SetData() { }
}
