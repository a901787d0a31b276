using System.Numerics;
using Pallomar.Art.Cats;
using Pallomar.Art.Pets;
using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Takes the cat portraits the UI has asked for ("Sprite_Cat00", ...) from the cats' 3D models and
/// puts them in the atlas, one a frame. A cat without a model keeps the atlas's placeholder.
/// </summary>
internal sealed unsafe class PortraitRenderer
{
    private readonly Engine engine;
    private readonly SpriteAtlas atlas;
    private readonly WorldRenderer world;
    private readonly HashSet<string> done = new(StringComparer.Ordinal);

    public PortraitRenderer(Engine engine, SpriteAtlas atlas, WorldRenderer world)
    {
        this.engine = engine;
        this.atlas = atlas;
        this.world = world;
    }

    /// <summary>Portraits taken so far: each renders a model and sends its picture to the atlas.</summary>
    public int Rendered { get; private set; }

    /// <summary>Some portrait the UI asked for is still to be taken.</summary>
    public bool AnyWaiting
    {
        get
        {
            var pending = atlas.Portraits.Pending;
            for (int i = 0; i < pending.Count; i++) if (!done.Contains(pending[i])) return true;
            return false;
        }
    }

    /// <summary>Renders at most one waiting portrait; call outside any drawing.</summary>
    public void RenderOne()
    {
        var pending = atlas.Portraits.Pending;
        for (int i = 0; i < pending.Count; i++)
        {
            var name = pending[i];
            if (done.Contains(name)) continue;
            done.Add(name);
            if (PetArt.TryPortrait(name, out int pet))
            {
                if (!engine.Models.Contains(PetShape.PartName(pet, "Body"))) { done.Remove(name); return; } // art not registered yet
                if (!atlas.TryGetPortraitPixelSize(name, out int petWidth, out int petHeight)) continue;
                Render(name, PetArt.CreateTemplate(engine, pet), new Vector3(0, -25, 0),
                    new Camera3D(PetArt.PortraitEye, PetArt.PortraitTarget, Vector3.UnitY, 30, CameraProjection.Perspective), petWidth, petHeight);
                return;
            }
            if (CatId(name) is not { } catId || catId >= CatLook.All.Count) continue;
            if (!engine.Models.Contains(CatLook.PartName(catId, "Body"))) { done.Remove(name); return; } // art not registered yet
            if (!atlas.TryGetPortraitPixelSize(name, out int width, out int height)) continue;
            // Three-quarter view of the face, the cat turned towards the viewer.
            Render(name, CatArt.CreateTemplate(engine, catId), new Vector3(0, -25, 0),
                new Camera3D(new Vector3(0, 1.05f, 3.4f), new Vector3(0, 0.62f, 0.1f), Vector3.UnitY, 30, CameraProjection.Perspective), width, height);
            return;
        }
    }

    private static int? CatId(string name)
    {
        const string prefix = "Sprite_Cat";
        return name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out int id) ? id : null;
    }

    private void Render(string name, GameObject cat, Vector3 turn, Camera3D camera, int width, int height)
    {
        cat.Transform.LocalEulerAngles = turn;
        // A portrait is lit from in front, over the viewer's shoulder, not by the road's sun.
        var sun = engine.Render.LightDirection;
        engine.Render.LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.55f, -0.75f));
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        world.DrawObjectTree(cat, camera);
        Raylib.EndTextureMode();
        engine.Render.LightDirection = sun;

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image); // render targets come out bottom row first
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[width * height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        engine.Destroy(cat);
        atlas.SetPortrait(name, new SpriteImage(width, height, pixels));
        Rendered++;
    }
}
