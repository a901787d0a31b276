/*
 * Checks how the mission, box, boost and pet managers spread parsed rows over their lists and find
 * them again. Each test first makes a HeadlessHost, because new GameObject takes no engine
 * argument, and then adds a manager whose text is set in the AddComponent callback. A manager
 * given no text reads its resource instead. The test for the held boost also creates the hub after
 * the manager, since the held id is stored there.
 */
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Data;

public class ManagerListTests
{
    [Fact]
    public void Missions_go_to_the_list_of_their_type_and_other_types_are_dropped()
    {
        // The second field is the type: 1 goes to missionList, 2 to missionDailyList and 3 to
        // petMissionList. The rows with types 4 and 0 are well formed, so they are left out
        // without an error in the log.
        var host = new HeadlessHost();
        var missions = new GameObject("Tables").AddComponent<MissionDataManager>(m => m.myData = TableFixtures.Lines(
            "0,1,11,0,1000,,100,C0,3001,1,,1,7",
            "0,2,13,0,,,1,D0,3001,1,,1",
            "0,4,13,0,,,1,X,3001,1,,1",
            "1,2,20,0,,,5,D1,3002,1,,1",
            "0,3,23,0,,,300,P0,0,8,,",
            "0,0,13,0,,,1,Y,3001,1,,1"));

        Assert.Equal(new[] { "C0" }, missions.missionList.Select(m => m.mStrKey));
        Assert.Equal(new[] { "D0", "D1" }, missions.missionDailyList.Select(m => m.mStrKey));
        Assert.Equal(new[] { "P0" }, missions.petMissionList.Select(m => m.mStrKey));
        Assert.Equal(7, missions.missionList[0].GoogleKey);
        Assert.Equal("D1", missions.getMissionData(MissionType.Daily, 1)!.mStrKey);
        Assert.Null(missions.getMissionData(MissionType.Daily, 2));
        Assert.Null(missions.getMissionData(MissionType.none, 0));
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void Boxes_go_to_the_list_of_their_grade_and_unknown_grades_are_dropped()
    {
        var host = new HeadlessHost();
        // Range(1999, 8) gives the grades 1999 to 2006: the six known ones, 2000 to 2005, with an
        // unknown one on either side.
        var lines = Enumerable.Range(1999, 8).Select(grade => $"{grade},{grade},3001,10,3002,0,3003,1,0,5").ToArray();
        var boxes = new GameObject("Tables").AddComponent<BoxDataManager>(m => m.myData = TableFixtures.Lines(lines));

        var lists = new[] { boxes.FreeBoxDatas, boxes.BronzeBoxDatas, boxes.SilverBoxDatas, boxes.GoldBoxDatas, boxes.DiamondBoxDatas, boxes.SpecialBoxDatas };
        // The lists stand in grade order, so list i must hold just the box of grade 2000 + i.
        for (int i = 0; i < lists.Length; i++)
            Assert.Equal(2000 + i, Assert.Single(lists[i]).BType);
        Assert.Null(boxes.BoxListOf(2006));
        Assert.Null(boxes.BoxListOf(1999));
    }

    [Fact]
    public void Boosts_flagged_1_are_random_and_any_other_flag_is_a_fixed_boost()
    {
        // The flag is the fifth field. Item 2 has flag 2 and still lands among the fixed boosts,
        // so the test is for exactly 1 and not for any value but 0.
        var host = new HeadlessHost();
        var items = new GameObject("Tables").AddComponent<PackageItemManager>(m => m.myData = TableFixtures.Lines(
            "1,5001,3001,300,0,N1,D1",
            "4,5004,3001,500,1,N4,D4",
            "2,5002,3001,400,2,N2,D2",
            "6,5005,3001,500,1,N6,D6"));

        Assert.Equal(new[] { 1, 2 }, items.IngameItemList.Select(i => i.ItemID));
        Assert.Equal(new[] { 4, 6 }, items.RandomIngameItemList.Select(i => i.ItemID));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(6, 6)]
    [InlineData(4, 4)]
    [InlineData(5, null)]
    public void The_held_random_boost_is_found_by_its_id(int held, int? expected)
    {
        // The hub keeps the held boost as an item id, not as a position in the list. With items 1,
        // 4 and 6 loaded, an id of 4 or 6 finds its row, while 0 and 5 match no item and give
        // null.
        var host = new HeadlessHost();
        var items = new GameObject("Tables").AddComponent<PackageItemManager>(m => m.myData = TableFixtures.Lines(
            "1,5001,3001,300,0,N1,D1", "4,5004,3001,500,1,N4,D4", "6,5005,3001,500,1,N6,D6"));
        var hub = TableFixtures.Hub(host);
        hub.setUserStateListData(DataListType.IngameItem, PackageItemManager.RandomBoostEntry, held);

        Assert.Equal(expected, items.getCurIngameRandomItem()?.ItemID);
    }

    [Fact]
    public void Pets_are_sorted_by_grade_and_their_levels_looked_up_with_zero_as_one()
    {
        var host = new HeadlessHost();
        var pets = new GameObject("Tables").AddComponent<PetDataManager>(m =>
        {
            // The third field is the grade: 3, 1, 2, 1 for pets 1 to 4. Sorted, that gives 2, 4,
            // 3, 1, with pets 2 and 4 in file order.
            m.PetTextData = TableFixtures.Lines(
                "1,P1,3,1,S,80,U,D,,0", "2,P2,1,2,S,20,U,D,,1", "3,P3,2,3,S,40,U,D,,2", "4,P4,1,5,S,20,U,D,,3");
            // The second and third fields are the pet and its level. The first and last rows are
            // both for pet 2 at level 1, and the first one wins, so the lookups expect 11 and not
            // 99.
            m.PetLevelTextData = TableFixtures.Lines("1,2,1,2,40,300,11", "2,2,2,3,50,600,12", "3,2,1,9,9,9,99");
        });

        Assert.Equal(new[] { 1, 2, 3, 4 }, pets.petoldDataList.Select(p => p.pIdx));
        Assert.Equal(new[] { 2, 4, 3, 1 }, pets.PetDataList.Select(p => p.pIdx));
        Assert.Equal(11, pets.getPetCurLevelData(2, 0)!.pSkillData);
        Assert.Equal(11, pets.getPetCurLevelData(2, 1)!.pSkillData);
        Assert.Equal(12, pets.getPetCurLevelData(2, 2)!.pSkillData);
        Assert.Null(pets.getPetCurLevelData(2, 3));
        Assert.Null(pets.getPetCurLevelData(9, 1));
        Assert.Equal("P3", pets.getPetData(3)!.pName);
        Assert.Null(pets.getPetData(0));
    }

    [Fact]
    public void A_manager_without_text_reads_its_resource_and_a_missing_one_leaves_it_empty()
    {
        // An empty content folder makes the resource missing, which must leave empty lists and a
        // log message, not an exception.
        var emptyContent = Directory.CreateTempSubdirectory("pallomar-no-tables").FullName;
        try
        {
            var host = new HeadlessHost(new EngineOptions { Seed = 1, ContentRoot = emptyContent });
            var items = new GameObject("Tables").AddComponent<PackageItemManager>();

            Assert.Empty(items.IngameItemList);
            Assert.Empty(items.RandomIngameItemList);
            Assert.True(host.Log.Contains(TableReader.NothingMessage));

            // This host uses its default content. It is made after the other one so that the next
            // GameObject belongs to it.
            var shipped = new HeadlessHost();
            var shippedItems = new GameObject("Tables").AddComponent<PackageItemManager>();
            Assert.Equal(3, shippedItems.IngameItemList.Count);
            // The text read from the resource is kept in myData.
            Assert.False(string.IsNullOrEmpty(shippedItems.myData));
        }
        finally
        {
            Directory.Delete(emptyContent, recursive: true);
        }
    }

    [Fact]
    public void Loading_again_empties_the_lists_it_refills()
    {
        var host = new HeadlessHost();
        // AddComponent has already loaded the table once, so the call below is the second load.
        // Without clearing, D0 would be listed twice. The list object must also stay the same, so
        // that code holding a reference to it sees the new rows.
        var missions = new GameObject("Tables").AddComponent<MissionDataManager>(m => m.myData = "0,2,13,0,,,1,D0,3001,1,,1");
        var daily = missions.missionDailyList;

        missions.InitMissionData();

        Assert.Same(daily, missions.missionDailyList);
        Assert.Single(daily);
    }
}
