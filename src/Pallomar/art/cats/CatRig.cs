using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>
/// The parts of a built cat, for the code that animates it. Each part's object sits at its joint
/// (hips, shoulders, neck, tail root), so turning its transform swings the part naturally; the
/// head, tail and legs hang from the body, so a bob of the body carries them along.
/// </summary>
public sealed class CatRig : Component
{
    public const string Body = "Body", Head = "Head", Tail = "Tail";
    public const string LegFL = "LegFL", LegFR = "LegFR", LegBL = "LegBL", LegBR = "LegBR";

    /// <summary>Every part, in the order the arrays below and <see cref="Joint"/> use.</summary>
    public static readonly string[] Parts = { Body, Head, Tail, LegFL, LegFR, LegBL, LegBR };

    public Transform BodyPart = null!, HeadPart = null!, TailPart = null!;

    /// <summary>Front left, front right, back left, back right.</summary>
    public Transform[] Legs = Array.Empty<Transform>();

    /// <summary>Where a part's joint sits: the body's from the cat's feet, every other from the body's joint.</summary>
    public static Vector3 Joint(string part) => part switch
    {
        Body => new Vector3(0, 0.46f, 0),
        Head => new Vector3(0, 0.17f, 0.36f),
        Tail => new Vector3(0, 0.1f, -0.44f),
        LegFL => new Vector3(-0.17f, -0.1f, 0.27f),
        LegFR => new Vector3(0.17f, -0.1f, 0.27f),
        LegBL => new Vector3(-0.19f, -0.1f, -0.27f),
        LegBR => new Vector3(0.19f, -0.1f, -0.27f),
        _ => throw new ArgumentException("No such cat part: " + part, nameof(part)),
    };

    /// <summary>How far a leg reaches from its joint down to the ground when the cat stands.</summary>
    public static float LegLength(string leg) => Joint(Body).Y + Joint(leg).Y;

    /// <summary>
    /// Builds the cat's hierarchy: a root at its feet with this rig, the body under it and the
    /// other parts under the body, each drawing its own model. A template is kept out of the
    /// world for <see cref="Engine.Instantiate"/>; its copies' names gain "(Clone)", the rig's
    /// references do not change.
    /// </summary>
    public static GameObject Build(Engine engine, int catId, bool template)
    {
        CatLook.For(catId); // fails early for a cat that does not exist
        var root = new GameObject(engine, CatLook.RootName(catId), template);
        var body = AddPart(engine, catId, Body, root.Transform, template, shadow: 0.6f);
        var rig = new CatRig
        {
            BodyPart = body,
            HeadPart = AddPart(engine, catId, Head, body, template),
            TailPart = AddPart(engine, catId, Tail, body, template),
            Legs = new[] { LegFL, LegFR, LegBL, LegBR }.Select(leg => AddPart(engine, catId, leg, body, template)).ToArray(),
        };
        root.AddComponent(rig);
        return root;
    }

    private static Transform AddPart(Engine engine, int catId, string part, Transform parent, bool template, float shadow = 0)
    {
        var name = CatLook.PartName(catId, part);
        var go = new GameObject(engine, name, template);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = Joint(part);
        go.AddComponent<ModelRenderer>(r => { r.ModelName = name; r.ShadowRadius = shadow; });
        return go.Transform;
    }
}
