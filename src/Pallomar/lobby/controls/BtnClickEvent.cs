using Pallomar.Platform;

namespace Pallomar.Lobby.Controls;

/// <summary>A button whose click runs the handlers the scene gives it, in order.</summary>
public sealed class BtnClickEvent : Component, IPointerClickHandler
{
    public readonly List<Action> Handlers = new();

    public void OnPointerClick(UIPointer pointer)
    {
        foreach (var handler in Handlers) handler();
    }
}
