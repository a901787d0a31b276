using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>
/// The road: a ring of chunks moving towards the cat at <see cref="speed"/>, recycled to the far
/// end with the next level; the hit stop, the road's bend, and the sky and music as the run goes on.
/// </summary>
public sealed partial class MapManager : Component
{
    public static MapManager? instance;

    public int stage;
    public float speed = 1;
    public float[] yBand = Array.Empty<float>();
    public ModelRenderer? skyMat;
    public TweenColor? skyLight;
    public ICurvedWorld? c_Con;
    public GameObject[] mapBlocks = Array.Empty<GameObject>();
    public GameObject[] stage_Tu = Array.Empty<GameObject>();
    public GameObject[] stage_1 = Array.Empty<GameObject>();
    public GameObject[] stage_2 = Array.Empty<GameObject>();
    public GameObject[] stage_3 = Array.Empty<GameObject>();
    public GameObject[] stage_4 = Array.Empty<GameObject>();
    public RoadMover[] roadArray = Array.Empty<RoadMover>();
    public TweenRotation? camRot;
    public GameObject[] startMap = Array.Empty<GameObject>();
    public Vector3 newPos;
    public float chunkSize = 90;
    public Vector3 moveVector = new(0, 0, -1);
    public GameObject? lastChunk;
    public Color[] ambiColor = Array.Empty<Color>();
    public int ambiCnt;

    public void SetHittingSpeed() { }
    public void SetSkyMaterial(bool isDark) { }
}
