using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>
/// The run scene's tuning: the road's grid, the cat's moves, the camera, the keys and the sky.
/// The scene builder hands these to the components; the level check holds the level files to
/// the same numbers, so a change here is checked against every level.
/// </summary>
public static class RunSettings
{
    // --- the road ---
    /// <summary>A chunk's length, the road's grid: its rows, spaced out. The art builds every chunk to it.</summary>
    public const float ChunkLength = RowsPerChunk * RowSpacing;
    /// <summary>Chunk templates per map: with 90-unit chunks the ring reaches 450 units ahead, past the fog.</summary>
    public const int ChunkTemplatesPerMap = 5;
    public const int RowsPerChunk = 15;
    public const float RowSpacing = 6f;
    /// <summary>Local z of row 0's anchor in a chunk; row j sits at FirstRowZ + j × RowSpacing.</summary>
    public const float FirstRowZ = 3f;
    public static float RowZ(int row) => FirstRowZ + row * RowSpacing;

    /// <summary>Lane offset (`movePos`): the right lane is at +x, the left at −x.</summary>
    public const float LaneOffset = 2.5f;
    public static readonly Vector3 MovePos = new(LaneOffset, 0, 0);

    /// <summary>Where a chunk is recycled: its start has passed this far behind the cat.</summary>
    public const float RecycleZ = -100f;

    /// <summary>Once its obstacle wakes (100 units ahead), a charging cell runs at the cat this fast on top of the road's speed.</summary>
    public const float ForwardRunSpeed = 8f;

    /// <summary>The pass counter: a volume across the road this far behind the cat.</summary>
    public const float PassCounterZ = -4f;

    // --- the cat ---
    /// <summary>Seconds of a lane change (the cat, its shadow and the camera glide this long).</summary>
    public const float LaneChangeSeconds = 0.15f;
    /// <summary>Length of the jump arc. At the slowest base speed (20) it covers 15 units, two and a half rows.</summary>
    public const float JumpSeconds = 0.75f;
    public const float JumpHeight = 2.2f;
    /// <summary>A roll lasts this long (fixed by the controller's FalseRoll delay).</summary>
    public const float RollSeconds = 0.7f;

    /// <summary>The cat's body volume: standing, and its centre while rolling.</summary>
    public static readonly Vector3 BodySize = new(0.9f, 1.4f, 0.9f);
    public static readonly Vector3 BodyCenter = new(0, 0.7f, 0);
    public static readonly Vector3 RollCenter = new(0, 0.3f, 0);

    /// <summary>A cell's volume: narrower than a lane, tall enough that a jumping cat still meets it.</summary>
    public static readonly Vector3 CellSize = new(1.9f, 6f, 1.2f);
    public static readonly Vector3 CellCenter = new(0, 3f, 0);

    // --- the camera ---
    public static readonly Vector3 CamNormal = new(0, 4.6f, -12.5f);
    public static readonly Vector3 CamChar = new(0, 3.2f, -8.5f);
    /// <summary>The camera looks down the road at this pitch (degrees).</summary>
    public const float CameraPitch = 8f;
    public const float CameraFieldOfView = 60f;

    // --- score, keys, sky ---
    /// <summary>Run score that earns the bronze, silver and gold key.</summary>
    public static readonly float[] MaxKeyValue = { 30000f, 120000f, 300000f };
    /// <summary>Per map, chunks between sky changes: evening at 8, night at 16, midnight at 24.</summary>
    public static readonly int[] DarkCounts = { 8, 8, 8, 8 };
    /// <summary>Heights the road's bend chooses among (the second component of the bend vector).</summary>
    public static readonly float[] YBand = { -0.5f, -0.25f, 0f, 0.25f, 0.5f };
    /// <summary>Ambient light of the sky's three later stages: evening, night, midnight.</summary>
    public static readonly Color[] AmbiColor =
    {
        new(0.78f, 0.58f, 0.5f), new(0.36f, 0.4f, 0.6f), new(0.3f, 0.3f, 0.5f),
    };
    /// <summary>Boost flags of a run: health, dash, score.</summary>
    public const int BoostCount = 3;

    // --- content ---
    /// <summary>Authored level files per map (Levels/1000 .. Levels/1039 for the forest).</summary>
    public const int LevelsPerMap = 40;

    // --- the first run: the hint cards and the tutorial road they are laid for ---
    // The road starts to move about 2.4 s into the scene (0.3 s, a chunk every 0.1 s, then 1.5 s);
    // make-levels.py lays each hint's stretch of road for these times at the slowest cat's speed.
    /// <summary>Seconds into the scene of the first card: the cat has been running for about a second.</summary>
    public const float TutoStartSeconds = 3.5f;
    /// <summary>Seconds from one card to the next: the card's own time to be read, then the road it announces.</summary>
    public const float TutoNextSeconds = 6f;
    /// <summary>Seconds a card stays up; it is gone before what it announces reaches the cat.</summary>
    public const float TutoShowSeconds = 3f;
    /// <summary>Levels of the tutorial road (Levels/-1 .. Levels/4, stage -1's levels 0 to 5) before the map's level 0.</summary>
    public const int TutorialLevels = 6;
}
