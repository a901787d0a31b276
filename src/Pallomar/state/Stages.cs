namespace Pallomar.State;

/// <summary>The four maps by their stage values, and the one place a stage becomes a map index.</summary>
public static class Stages
{
    public const int MapCount = 4;

    /// <summary>The map index 0..3 of a map's stage (Forest, Block, Cloud, Snack); -1 for the tutorial or any other value.</summary>
    public static int MapIndex(int stage) => stage switch
    {
        (int)StageSelect.Forest => 0,
        (int)StageSelect.Block => 1,
        (int)StageSelect.Cloud => 2,
        (int)StageSelect.Snack => 3,
        _ => -1,
    };

    /// <summary>The stage of a map index 0..3 (1000 for the first).</summary>
    public static int StageOf(int mapIndex) => 1000 * (mapIndex + 1);

    /// <summary>The map whose look a stage's road wears: the tutorial road runs through the forest.</summary>
    public static int LookIndex(int stage) => MapIndex(stage == (int)StageSelect.Tutorial ? (int)StageSelect.Forest : stage);
}
