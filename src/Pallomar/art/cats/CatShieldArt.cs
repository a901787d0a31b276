using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>The running cat's shield bubbles: the shield skills' and the shield item's.</summary>
public static class CatShieldArt
{
    public const string Shield = "CatShield", ShieldItem = "CatShieldItem";

    /// <summary>Adds the models the library does not hold yet.</summary>
    public static void Register(ModelLibrary models)
    {
        if (!models.Contains(Shield)) models.Add(Bubble(Shield, new Color(0.55f, 0.85f, 1f, 0.35f), new Color(0.85f, 0.97f, 1f, 0.5f)));
        if (!models.Contains(ShieldItem)) models.Add(Bubble(ShieldItem, new Color(1f, 0.85f, 0.35f, 0.3f), new Color(1f, 0.96f, 0.7f, 0.5f)));
    }

    // A see-through ball round the cat with a brighter rim where it catches the light.
    private static ModelDef Bubble(string name, Color fill, Color rim)
    {
        var see = PrimitiveFlags.Transparent | PrimitiveFlags.Unlit;
        return new ModelDef(name)
            .Blob(new Vector3(0, 0.7f, 0), new Vector3(2f, 2f, 2f), fill, segments: 18, flags: see)
            .Torus(new Vector3(0, 0.7f, 0), new Vector3(2.02f, 0.12f, 2.02f), rim, inner: 0.94f, flags: see);
    }
}
