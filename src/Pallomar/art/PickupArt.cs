/*
 * Builds the coin and ball models from primitives and lists both in the gallery. Register must put
 * them in the library under the same names the gallery entries pass to GameArt.Single, which finds
 * a model by name.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art;

public sealed class PickupArt : IArtSet
{
    public void Register(ModelLibrary models)
    {
        var coin = new ModelDef("Coin");
        // The quarter turn about x stands the flat cylinder on edge, spanning y 0.5 to 1.5; the
        // torus needs the same turn to stay its rim.
        coin.Cylinder(new Vector3(0, 1, 0), new Vector3(1, 0.15f, 1), new Color(1f, 0.8f, 0.2f), new Vector3(90, 0, 0), PrimitiveFlags.Emissive);
        coin.Torus(new Vector3(0, 1, 0), new Vector3(1.05f, 1.05f, 1.05f), new Color(1f, 0.65f, 0.1f), 0.2f, new Vector3(90, 0, 0));
        models.Add(coin);
        var ball = new ModelDef("Ball");
        ball.Sphere(new Vector3(0, 1, 0), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.9f, 0.3f, 0.3f));
        ball.Box(new Vector3(2, 0.5f, 0), new Vector3(1, 1, 1), new Color(0.3f, 0.5f, 0.9f));
        ball.Capsule(new Vector3(-2, 1, 0), new Vector3(0.8f, 2, 0.8f), new Color(0.3f, 0.8f, 0.5f));
        ball.Wedge(new Vector3(0, 0.5f, 2), new Vector3(1, 1, 1), new Color(0.8f, 0.8f, 0.3f));
        ball.Sphere(new Vector3(0, 2.5f, 0), new Vector3(1, 1, 1), new Color(0.5f, 0.8f, 1f, 0.5f));
        models.Add(ball);
    }

    public IEnumerable<GalleryItem> Gallery => new[]
    {
        new GalleryItem("Coin", e => GameArt.Single(e, "Coin", 0.5f)),
        new GalleryItem("Ball", e => GameArt.Single(e, "Ball", 1f)),
    };
}
