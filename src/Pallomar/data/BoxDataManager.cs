using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Data;

/// <summary>The box reward table, parsed once when the instance is created into one list per box grade.</summary>
public sealed partial class BoxDataManager : Component
{
    public static BoxDataManager? instance => Engine.Current?.Singles.Get<BoxDataManager>();

    /// <summary>The table's text; the scene may set it, otherwise "boxData" is read.</summary>
    public string? myData;

    /// <summary>
    /// Row indexes of the first-box draw: from entry 0 (inclusive) to entry 1 (exclusive). Every box
    /// list holds the epic cats at these rows.
    /// </summary>
    public int[] ranNums = { 2, 6 };

    public List<BoxData> FreeBoxDatas = new();
    public List<BoxData> BronzeBoxDatas = new();
    public List<BoxData> SilverBoxDatas = new();
    public List<BoxData> GoldBoxDatas = new();
    public List<BoxData> DiamondBoxDatas = new();
    public List<BoxData> SpecialBoxDatas = new();

    protected override void Awake()
    {
        if (!Engine.Singles.Claim(this))
        {
            Engine.Destroy(this);
            return;
        }
        InitBoxData();
    }

    /// <summary>Loads the table, replacing whatever the lists held; rows of an unknown grade are dropped.</summary>
    public void InitBoxData()
    {
        for (int grade = (int)KeyGrade.Normal; grade <= (int)KeyGrade.Special; grade++) BoxListOf(grade)!.Clear();
        myData = TableReader.TextOf(myData, BoxDataTable.ResourceName, Engine.Resources);
        foreach (var box in BoxDataTable.Parse(myData, Log))
            BoxListOf(box.BType)?.Add(box);
    }

    /// <summary>Parses one split line of the box table.</summary>
    public BoxData? getChangeCatData(string[] sData) => BoxDataTable.ParseRow(TableRow.Detached(BoxDataTable.ResourceName, sData));

    /// <summary>The list of a box grade (a <c>KeyGrade</c> value); null for any other value.</summary>
    public List<BoxData>? BoxListOf(int keyGrade) => keyGrade switch
    {
        (int)KeyGrade.Normal => FreeBoxDatas,
        (int)KeyGrade.Bronze => BronzeBoxDatas,
        (int)KeyGrade.Silver => SilverBoxDatas,
        (int)KeyGrade.Gold => GoldBoxDatas,
        (int)KeyGrade.Diamond => DiamondBoxDatas,
        (int)KeyGrade.Special => SpecialBoxDatas,
        _ => null,
    };
}
