/*
 * Parses the eight shipped balance tables in the constructor, giving the content tests typed rows
 * to query. All loading and parsing reports to one Log, so a test can ask afterwards whether
 * anything was complained about. The small lookups filter the parsed lists by type, grade or id,
 * and LineCount goes back to the raw text for comparison with the parsed rows.
 */
using Pallomar.Data;
using Pallomar.Platform;

namespace Pallomar.Tests.Content;

/// <summary>The balance tables and the localization table as the game ships them, parsed once per test.</summary>
internal sealed class ShippedTables
{
    public const int TopUserLevel = 20;

    /// <summary>
    /// Initialized before the constructor body runs, which passes it to the resources and to each
    /// parser.
    /// </summary>
    public Log Log { get; } = new();
    public ContentResources Resources { get; }
    public List<LevelData> Levels { get; }
    public List<CatData> Cats { get; }
    public List<CatLevelData> CatLevels { get; }
    public List<PetData> Pets { get; }
    public List<PetLevelData> PetLevels { get; }
    public List<MissionData> Missions { get; }
    public List<BoxData> Boxes { get; }
    public List<IngameItemData> Items { get; }

    /// <summary>The grade maxima and the first-box range the managers ship with.</summary>
    public int[] CatGradeMaxNums { get; }
    public int[] RanNums { get; }

    public ShippedTables()
    {
        Resources = new ContentResources(ContentResources.DefaultRoot(), Log);
        Levels = LevelDataTable.Parse(Resources.LoadText(LevelDataTable.ResourceName), Log);
        Cats = CatDataTable.Parse(Resources.LoadText(CatDataTable.ResourceName), Log);
        CatLevels = CatLevelDataTable.Parse(Resources.LoadText(CatLevelDataTable.ResourceName), Log);
        Pets = PetDataTable.Parse(Resources.LoadText(PetDataTable.ResourceName), Log);
        PetLevels = PetLevelDataTable.Parse(Resources.LoadText(PetLevelDataTable.ResourceName), Log);
        Missions = MissionDataTable.Parse(Resources.LoadText(MissionDataTable.ResourceName), Log);
        Boxes = BoxDataTable.Parse(Resources.LoadText(BoxDataTable.ResourceName), Log);
        Items = IngameItemDataTable.Parse(Resources.LoadText(IngameItemDataTable.ResourceName), Log);
        // These managers are made with new, not added to a GameObject, so only the values they get
        // on construction are read.
        CatGradeMaxNums = new CatDataManager().CatGradeMaxNums;
        RanNums = new BoxDataManager().ranNums;
    }

    /// <summary>
    /// Builds a new list in file order on each call; a type without rows gives an empty list.
    /// </summary>
    public List<MissionData> MissionsOf(int type) => Missions.Where(m => m.mType == type).ToList();

    public List<BoxData> BoxesOf(int keyGrade) => Boxes.Where(b => b.BType == keyGrade).ToList();

    /// <summary>
    /// Throws when the id is missing or occurs twice, so callers need no null check.
    /// </summary>
    public CatData Cat(int id) => Cats.Single(c => c.CIdx == id);

    public PetData Pet(int id) => Pets.Single(p => p.pIdx == id);

    /// <summary>Lines of a shipped table as the file holds them, for counting.</summary>
    public int LineCount(string resource) =>
        (Resources.LoadText(resource) ?? "").Split('\n').Count(l => l.Trim().Length > 0);
}
