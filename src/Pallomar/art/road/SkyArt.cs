using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>The sky dome: day, and the three later stages its material blends to ("_Blend1" .. "_Blend3", each 0 to 1).</summary>
public static class SkyArt
{
    /// <summary>A live sky around the camera for map <paramref name="stageIndex"/>; its renderer's material carries the blend floats.</summary>
    public static ModelRenderer Create(Engine engine, int stageIndex)
    {
        var go = new GameObject("Sky");
        return go.AddComponent<ModelRenderer>(r => { r.Material = new Material("Sky"); r.IgnoreBend = true; });
    }
}
