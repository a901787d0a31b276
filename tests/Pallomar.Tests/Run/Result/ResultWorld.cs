/*
 * Builds the world the result tests share: a ControllerWorld whose HUD is given a result panel, a
 * pause menu and a dimmed background made of bare objects. Create wires everything and starts the
 * world, End finishes the run with chosen earnings, and Slots and MissionCount turn the outcome
 * into values easy to compare. The hub, HUD, controller and host are passed through from the world
 * or the HUD's instance, so tests change the same objects the run uses.
 */
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Run.Result;
using Pallomar.State;
using Pallomar.Tests.Run.Controller;

namespace Pallomar.Tests.Run.Result;

/// <summary>
/// The small run scene of <see cref="ControllerWorld"/> with a result panel of bare widgets wired
/// into its HUD, and a lobby scene that only counts how often it was loaded.
/// </summary>
internal sealed class ResultWorld
{
    public required ControllerWorld World;
    public required ResultManager Result;
    public required GameObject Panel;
    /// <summary>
    /// Raised by the callback registered for the lobby scene in Create, so it counts loads and not
    /// presses.
    /// </summary>
    public int LobbyLoads;

    public DataManager Hub => World.Hub;
    public HUDManager Hud => HUDManager.instance!;
    public GameController Controller => World.Controller;
    public HeadlessHost Host => World.Host;

    /// <param name="eggSlots">The egg list (bronze, silver, gold; -1 free), set before the panel notes it.</param>
    public static ResultWorld Create(int level = 1, bool eggDay = false, int[]? eggSlots = null)
    {
        var world = ControllerWorld.Create();
        var hub = world.Hub;
        // To reach level 10 from level 1 this assigns 9; assigning 10 itself would give 11.
        hub.MyLevel = level - hub.MyLevel; // the setter adds
        hub.dayCheck = ControllerWorld.EggDay(eggDay);
        if (eggSlots is not null)
        {
            // The list is refilled in place and then saved, and this comes before Start so that
            // the panel finds these slots and not the defaults.
            var eggs = hub.ListOf(DataListType.petEgg)!;
            eggs.Clear();
            eggs.AddRange(eggSlots);
            hub.SaveList(DataListType.petEgg);
        }

        var result = new GameObject("Result").AddComponent<ResultManager>();
        result.getBtn = new GameObject[3];
        result.sliceEffect = new GameObject[3];
        result.resultKeySprite = new UISprite[3];
        for (int i = 0; i < 3; i++)
        {
            result.getBtn[i] = new GameObject("Locked " + i);
            result.sliceEffect[i] = new GameObject("Earned " + i);
            // Each slot begins locked and without its shine, which Slots would write as "L-".
            result.sliceEffect[i].SetActive(false);
            result.resultKeySprite[i] = new GameObject("Key " + i).AddComponent<UISprite>(s => s.SpriteName = "Icon_BronzeKey");
        }
        result.labels_.Add(new GameObject("Bonus").AddComponent<UILabel>());
        result.labels_.Add(new GameObject("Gold").AddComponent<UILabel>());
        var title = new GameObject("Keys title");
        title.AddComponent<UILabel>();
        result.keysTitle = title.AddComponent<Pallomar.Services.CustomUILocalize>(l => l.key = ResultManager.KeysTitleKey);
        result.upItemSprite = new GameObject("Boost marker");
        result.upItemSprite.SetActive(false);
        var panel = new GameObject("Panel");
        panel.SetActive(false);

        var hud = HUDManager.instance!;
        hud.resultManager = result;
        hud.resultPop = panel;
        hud.backGroundPop = new GameObject("Dim");
        hud.backGroundPop.SetActive(false);
        hud.pausePop = new GameObject("Pause menu");
        hud.pausePop.SetActive(false);

        // The object must exist before the scene is registered, because the callback captures it
        // to count on. Start comes last, when the HUD has all its references.
        var made = new ResultWorld { World = world, Result = result, Panel = panel };
        world.Engine.Scenes.Register((int)SceneEnum.Lobby, "Lobby", _ => made.LobbyLoads++);
        world.Start();
        return made;
    }

    /// <summary>The last cat falls with this run's score, gold and keys.</summary>
    public void End(float score = 500, int gold = 0, int keys = 0)
    {
        // All earnings are set before ResultShow, which works out the result from them. A gold of
        // 0 leaves UserGold untouched.
        Controller.currentScore = score;
        if (gold > 0) Controller.UserGold = gold;
        Controller.keyScoreCnt = keys;
        Controller.ResultShow();
    }

    /// <summary>
    /// Slots are joined in index order: with one key earned the text is "-E,L-,L-".
    /// </summary>
    public string Slots() => string.Join(",", Enumerable.Range(0, 3).Select(i =>
        (Result.getBtn[i].ActiveSelf ? "L" : "-") + (Result.sliceEffect[i].ActiveSelf ? "E" : "-")));

    public int MissionCount(int id) => Hub.getUserStateListData(DataListType.missionCount, id);
}
