using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Obstacles;

/// <summary>
/// The three obstacles, each filling one lane (centred at x = 0, standing on the road). Their
/// shapes say what to do at a glance: a low striped hurdle to jump, a high banner with arrows to
/// roll under, a huge tree that can only be dodged.
/// </summary>
public sealed class ObstacleArt : IArtSet
{
    public const string Jump = "Obs_JumpObs";
    public const string Roll = "Obs_Roll";
    public const string Tree = "Obs_Tree";

    /// <summary>Heights the obstacles are built to: the hurdle's top, the banner's underside, the tree's top.</summary>
    public const float JumpHeight = 0.8f, RollClearance = 1.3f, TreeHeight = 3.5f;

    /// <summary>Every obstacle fits within this width, a little less than a lane.</summary>
    public const float MaxWidth = 2.3f;

    // A row of hurdles is a common sight: fewer segments on their round parts keep each cheap to draw.
    private const float ObstacleDetail = 0.75f;

    private static readonly Color Wood = Color.FromBytes(176, 110, 58);
    private static readonly Color WoodDark = Color.FromBytes(128, 76, 40);
    private static readonly Color WoodEnd = Color.FromBytes(240, 200, 140);
    private static readonly Color Red = Color.FromBytes(232, 54, 50);
    private static readonly Color White = Color.FromBytes(252, 248, 240);
    private static readonly Color Yellow = Color.FromBytes(255, 204, 40);
    private static readonly Color Grass = Color.FromBytes(98, 190, 70);

    public void Register(ModelLibrary models)
    {
        models.Add(BuildJump());
        models.Add(BuildRoll());
        models.Add(ObstacleTreeModel.Build(new ModelDef(Tree) { Detail = 0.55f }));
    }

    public IEnumerable<GalleryItem> Gallery => new[]
    {
        new GalleryItem(Jump, e => GameArt.Single(e, Jump), 3f),
        new GalleryItem(Roll, e => GameArt.Single(e, Roll), 3f),
        new GalleryItem(Tree, e => GameArt.Single(e, Tree), 3.5f),
    };

    // Two stubby posts holding a red-and-white striped log over a plain one.
    private static ModelDef BuildJump()
    {
        var m = new ModelDef(Jump) { Detail = ObstacleDetail };
        const float half = 1.1f, barRadius = 0.17f;
        float barY = JumpHeight - barRadius;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * 0.92f;
            m.Cylinder(new Vector3(x, 0.37f, 0), new Vector3(0.24f, 0.74f, 0.24f), Wood);
            m.Blob(new Vector3(x, 0.75f, 0), new Vector3(0.26f, 0.14f, 0.26f), WoodDark, 12);
            m.Box(new Vector3(x, 0.05f, 0), new Vector3(0.34f, 0.1f, 0.5f), WoodDark);
            Tuft(m, new Vector3(x - side * 0.05f, 0, -0.26f));
        }
        const int stripes = 6;
        float step = half * 2 / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x0 = -half + i * step;
            m.Rod(new Vector3(x0, barY, 0), new Vector3(x0 + step, barY, 0), barRadius * 2, i % 2 == 0 ? Red : White,
                PrimitiveKind.Cylinder, 20);
        }
        // The lower log shows its rings at both ends.
        m.Rod(new Vector3(-1.02f, 0.26f, 0.02f), new Vector3(1.02f, 0.26f, 0.02f), 0.28f, Wood, PrimitiveKind.Cylinder, 16);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Disc(new Vector3(side * 1.025f, 0.26f, 0.02f), new Vector2(0.24f), 0.02f, Vector3.UnitX, WoodEnd, 16);
            m.Disc(new Vector3(side * 1.03f, 0.26f, 0.02f), new Vector2(0.1f), 0.02f, Vector3.UnitX, WoodDark.Shade(1.2f), 12);
        }
        return m;
    }

    // A blue banner on two tall posts, its underside well above a cat's head, white arrows pointing down.
    private static ModelDef BuildRoll()
    {
        var m = new ModelDef(Roll) { Detail = ObstacleDetail };
        var blue = Color.FromBytes(48, 132, 236);
        const float top = 2.1f, postX = 0.98f;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * postX;
            m.Cylinder(new Vector3(x, 1.2f, 0), new Vector3(0.22f, 2.4f, 0.22f), Wood);
            m.Blob(new Vector3(x, 2.48f, 0), new Vector3(0.26f, 0.26f, 0.26f), Yellow, 14);
            m.Cylinder(new Vector3(x, 0.12f, 0), new Vector3(0.3f, 0.24f, 0.3f), WoodDark);
            Tuft(m, new Vector3(x - side * 0.05f, 0, -0.2f));
        }
        float bottom = RollClearance + 0.05f;
        m.Box(new Vector3(0, (top + bottom) / 2, 0), new Vector3(postX * 2 - 0.1f, top - bottom, 0.1f), blue);
        // Yellow rails along the top and bottom edges; the bottom one is the bar's underside.
        m.Rod(new Vector3(-postX, top, 0), new Vector3(postX, top, 0), 0.12f, Yellow, PrimitiveKind.Cylinder, 12);
        m.Rod(new Vector3(-postX, RollClearance + 0.06f, 0), new Vector3(postX, RollClearance + 0.06f, 0), 0.12f, Yellow, PrimitiveKind.Cylinder, 12);
        // Three chevrons pointing down, on both faces.
        foreach (float face in new[] { -1f, 1f })
            foreach (float x in new[] { -0.6f, 0f, 0.6f })
                foreach (float arm in new[] { -1f, 1f })
                    m.Box(new Vector3(x + arm * 0.115f, 1.76f, face * (0.055f + arm * 0.004f)), new Vector3(0.1f, 0.34f, 0.02f), White, new Vector3(0, 0, -arm * 48));
        return m;
    }

    // A little tuft of grass at a post's foot.
    private static void Tuft(ModelDef m, Vector3 at)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = (i - 1) * 28f;
            m.Cone(at + new Vector3((i - 1) * 0.06f, 0.1f, 0), new Vector3(0.08f, 0.22f, 0.08f), Grass, new Vector3(0, 0, -a));
        }
    }
}
