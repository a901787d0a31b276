using Pallomar.Art.Motion;
using Pallomar.Platform;

namespace Pallomar.Art.Pets;

/// <summary>The seven pets, each a small rig that follows the cat.</summary>
public static class PetArt
{
    public const int Count = 7;

    /// <summary>Pet <paramref name="petIndex"/> (its pIdx − 1) as a template, with an <see cref="Animator"/> answering "Start", "End", "Skill", "Move" and "Blend".</summary>
    public static GameObject CreateTemplate(Engine engine, int petIndex) => Build(engine, petIndex, template: true);

    /// <summary>The same pet live in the world, standing at the origin, facing +z.</summary>
    public static GameObject Create(Engine engine, int petIndex) => Build(engine, petIndex, template: false);

    /// <summary>The prefix of the pets' portrait sprites ("Sprite_Pet00" is pet 0).</summary>
    public const string PortraitPrefix = "Sprite_Pet";

    /// <summary>Where a portrait camera looks from and at: a pet is half a cat's height, so it is framed closer and lower.</summary>
    public static readonly System.Numerics.Vector3 PortraitEye = new(0, 0.62f, 2.1f), PortraitTarget = new(0, 0.33f, 0.05f);

    /// <summary>The pet a portrait sprite shows, if the name is one of theirs.</summary>
    public static bool TryPortrait(string spriteName, out int petIndex)
    {
        petIndex = -1;
        if (spriteName is null || !spriteName.StartsWith(PortraitPrefix, StringComparison.Ordinal)) return false;
        return int.TryParse(spriteName.AsSpan(PortraitPrefix.Length), System.Globalization.NumberStyles.None, null, out petIndex)
               && petIndex < Count;
    }

    private static GameObject Build(Engine engine, int petIndex, bool template)
    {
        var shape = PetShape.For(petIndex); // fails early for a pet that does not exist
        var root = new GameObject(engine, PetShape.RootName(petIndex), template);
        var body = AddPart(engine, PetShape.PartName(petIndex, PetModels.Body), root.Transform, template, shape.BodyJoint, shadow: 0.35f);
        var rig = new PetRig
        {
            BodyPart = body,
            HeadPart = AddPart(engine, PetShape.PartName(petIndex, PetModels.Head), body, template, shape.HeadJoint),
            LimbL = AddPart(engine, PetShape.PartName(petIndex, PetModels.LimbL), body, template, shape.LimbJoint * new System.Numerics.Vector3(-1, 1, 1)),
            LimbR = AddPart(engine, PetShape.PartName(petIndex, PetModels.LimbR), body, template, shape.LimbJoint),
            Aura = AddPart(engine, PetModels.Aura, root.Transform, template, new System.Numerics.Vector3(0, 0.05f, 0)).GameObject.GetComponent<ModelRenderer>()!,
            Flies = shape.Flies,
        };
        // Hidden by a zero scale rather than switched off, so its mesh is ready before the first pull.
        rig.Aura.Transform.LocalScale = System.Numerics.Vector3.Zero;
        root.AddComponent(rig);
        root.AddComponent<Animator>(a => a.Controller = PetAnimation.Controller);
        root.AddComponent<PetMotion>();
        return root;
    }

    private static Transform AddPart(Engine engine, string model, Transform parent, bool template, System.Numerics.Vector3 joint, float shadow = 0)
    {
        var go = new GameObject(engine, model, template);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = joint;
        go.AddComponent<ModelRenderer>(r => { r.ModelName = model; r.ShadowRadius = shadow; });
        return go.Transform;
    }
}
