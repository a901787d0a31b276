using System.Collections;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Services;

namespace Pallomar.Run.Road;

// The sky's later stages: evening, night (the night floor and music) and midnight.
public sealed partial class MapManager
{
    public const int MaxSkyChanges = 3;
    public const float BlendStep = 0.01f;
    public const int SkyChangeSound = 4;

    // "_Blend" + the stage number, made once so the blend steps allocate nothing.
    private static readonly string[] BlendNames = { "_Blend1", "_Blend2", "_Blend3" };

    // Where the light tween was last aimed; the next change starts from there.
    private Color lightTarget;
    private bool lightTargetSet;

    /// <summary>The next sky stage: the ambient light, the light tween and the sky's blend; with <paramref name="isDark"/> also the night floors and the night music. Three at most.</summary>
    public void SetSkyMaterial(bool isDark)
    {
        if (ambiCnt > MaxSkyChanges - 1) return;
        var sound = SoundManager.instance;
        sound?.ChangeEffects(SkyChangeSound);

        var render = Engine.Render;
        var from = lightTargetSet ? lightTarget : render.Ambient;
        var to = ambiCnt < ambiColor.Length ? ambiColor[ambiCnt] : render.Ambient;
        render.Ambient = to;
        if (skyLight is not null)
        {
            skyLight.Target ??= render;
            skyLight.From = from;
            skyLight.To = to;
            skyLight.ResetToBeginning();
            skyLight.PlayForward();
        }
        lightTarget = to;
        lightTargetSet = true;
        ambiCnt++;
        if (skyMat?.Material is { } material) StartCoroutine(BlendSky(material, BlendNames[ambiCnt - 1]));

        if (!isDark) return;
        var ring = roadArray;
        for (int i = 0; i < ring.Length; i++) ring[i]?.SetNight(true);
        int map = Stages.LookIndex(stage);
        sound?.ChangeBGM(NightMusic(map < 0 ? 0 : map));
    }

    private IEnumerator BlendSky(Material material, string name)
    {
        float value = material.GetFloat(name);
        while (value < 1f)
        {
            value += BlendStep;
            if (value >= 1f) value = 1f;
            material.SetFloat(name, value);
            if (value >= 1f) yield break;
            yield return ambiTime;
        }
        material.SetFloat(name, 1f);
    }
}
