using System.Collections;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Flow;

/// <summary>Loads the lobby a moment after its scene starts.</summary>
public sealed class NextScene : Component
{
    /// <summary>Game seconds before the lobby loads.</summary>
    public const float PauseSeconds = 1f;

    protected override void Start() => StartCoroutine(AfterPause());

    private IEnumerator AfterPause()
    {
        yield return new WaitForSeconds(PauseSeconds);
        DataManager.instance?.SetNewScene(SceneEnum.Lobby);
    }
}
