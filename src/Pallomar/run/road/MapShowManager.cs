/*
 * Start parses one level's text into rows, hides all the lane objects and then shows those whose
 * cell is not zero, so the picture is set once.
 */
using Pallomar.Platform;

namespace Pallomar.Run.Road;

/// <summary>Shows one level file as a still picture: an object per row and lane.</summary>
public sealed class MapShowManager : Component
{
    public const string MissingLevelMessage = "level file is missing: ";

    public int stage = 1;
    public int levels = 1;
    public GameObject[] left = Array.Empty<GameObject>();
    public GameObject[] center = Array.Empty<GameObject>();
    public GameObject[] right = Array.Empty<GameObject>();

    protected override void Start()
    {
        var name = LevelFile.ResourceName(stage * 1000, levels);
        var text = Engine.Resources.LoadText(name);
        if (text is null)
        {
            Log.Error(MissingLevelMessage + name);
            return;
        }
        // The longest lane sets how many rows are asked for: lanes of 10, 12 and 8 objects give
        // 12, and Show skips the rows a shorter lane lacks.
        int maxRows = Math.Max(left.Length, Math.Max(center.Length, right.Length));
        var rows = new LevelCache().Parse(Log, name, text, maxRows);
        // Hidden only after the level has loaded, so a missing file leaves the objects as the
        // scene had them.
        HideAll(left);
        HideAll(center);
        HideAll(right);
        for (int j = 0; j < rows.Length; j++)
        {
            Show(left, j, rows[j].Left);
            Show(center, j, rows[j].Center);
            Show(right, j, rows[j].Right);
        }
    }

    private static void Show(GameObject[] lane, int row, int kind)
    {
        if (kind != 0 && row < lane.Length) lane[row]?.SetActive(true);
    }

    private static void HideAll(GameObject[] lane)
    {
        foreach (var go in lane) go?.SetActive(false);
    }
}
