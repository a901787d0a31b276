/*
 * Drives the common dialog and the popups beneath it as a player would, and checks texts, buttons,
 * answers and focus. A dialog is opened with CallCommonPup, given its kind, two numbers (-1 when
 * unused) and the popup that should get the focus back. It is then answered by a real click, a
 * direct handler call or the back key. What the answer asks of the lobby lands in the recorder
 * PopupWorld puts behind Common.Actions, so most results are read as call strings.
 */
using System.Globalization;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Lobby;

public class PopupTests
{
    /// <summary>
    /// These names are handed to SetLanguage, so they have to match the table's own language names.
    /// </summary>
    private static readonly string[] Languages = { "Korean", "English", "Japanese", "ChineseS", "ChineseT" };

    // Each kind: the numbers it is opened with, the number its text shows (0: none), and whether it asks Yes/No.
    [Theory]
    [InlineData(CommonPupType.gamequit, -1, -1, 0, true)]
    [InlineData(CommonPupType.buykey_bronze_1, 100, -1, 0, true)]
    [InlineData(CommonPupType.buykey_silver_1, 200, -1, 0, true)]
    [InlineData(CommonPupType.buykey_gold_1, 300, -1, 0, true)]
    [InlineData(CommonPupType.buykey_bronze_2, -1, -1, 0, false)]
    [InlineData(CommonPupType.buykey_silver_2, -1, -1, 0, false)]
    [InlineData(CommonPupType.buykey_gold_2, -1, -1, 0, false)]
    [InlineData(CommonPupType.goldnotenough, -1, -1, 0, false)]
    [InlineData(CommonPupType.buygold_1, 5000, 50, 0, true)]          // two-number mode, but the text shows none
    [InlineData(CommonPupType.buygold_2, 5000, -1, 0, false)]
    [InlineData(CommonPupType.adsview_1, -1, -1, 0, true)]
    [InlineData(CommonPupType.adsview_2, -1, -1, 0, false)]
    [InlineData(CommonPupType.jewelnotenough, -1, -1, 0, false)]
    [InlineData(CommonPupType.eggremove_1, 2, 1500, 1500, true)]     // the cost is the second number
    [InlineData(CommonPupType.eggremove_2, 30, -1, 30, false)]       // the cost is the first number
    public void Every_dialog_kind_shows_its_title_text_and_buttons_in_every_language(CommonPupType type, int first, int second, int shown, bool asks)
    {
        var world = new PopupWorld();
        var table = world.Host.Engine.Localization;
        foreach (var language in Languages)
        {
            // The language is set before the dialog opens, so the texts are read from a dialog
            // opened in that language.
            table.SetLanguage(language);
            world.Common.CallCommonPup(type, first, second, null);
            world.Settle();

            string body = world.Text(world.Common.ContentsTxt);
            string title = world.Text(world.Common.TitleTxt);
            // Text and title keys are built from the enum member's name, so renaming a kind means
            // renaming its rows in the table.
            string expected = table.Get("CommonPup_" + type);
            // The number replaces the %% mark with group separators and no decimals: 1500 reads
            // "1,500" and 30 reads "30", whatever the language.
            if (shown > 0) expected = expected.Replace("%%", shown.ToString("n0", CultureInfo.InvariantCulture));
            Assert.Equal(expected, body);
            Assert.Equal(table.Get("CommonPupTitle_" + type), title);
            Assert.DoesNotContain("%%", body);
            Assert.DoesNotContain("CommonPup", body + title); // a missing key would show the key itself
            if (shown > 0) Assert.Contains(shown.ToString("n0", CultureInfo.InvariantCulture), body);
            // Buttons 0 and 1 are the Yes/No pair and button 2 is the single OK, so exactly one of
            // the two sets shows.
            Assert.Equal(asks, world.Common.BtnObjs[0]!.ActiveSelf);
            Assert.Equal(asks, world.Common.BtnObjs[1]!.ActiveSelf);
            Assert.Equal(!asks, world.Common.BtnObjs[2]!.ActiveSelf);

            // Calling the handler directly dismisses the OK kinds as well, whose No button is
            // hidden, before the next language opens the dialog again.
            world.Common.ClickNoBtn();
            world.Settle();
        }
        Assert.Equal(0, world.Host.Log.ErrorCount);
    }

    // The Yes answer of each kind that has one, and what it asks of the lobby.
    [Theory]
    [InlineData(CommonPupType.buykey_bronze_1, 100, -1, "BuyKeyItem(1,100)")]
    [InlineData(CommonPupType.buykey_silver_1, 200, -1, "BuyKeyItem(2,200)")]
    [InlineData(CommonPupType.buykey_gold_1, 300, -1, "BuyKeyItem(3,300)")]
    [InlineData(CommonPupType.buygold_1, 5000, 50, "ChargeGoldItem(5000,50)")]
    [InlineData(CommonPupType.eggremove_1, 2, 1500, "RemoveEggCall(2)")]
    [InlineData(CommonPupType.goldnotenough, -1, -1, "")] // an OK kind has no Yes action
    public void Yes_closes_the_dialog_and_asks_the_lobby_for_the_kinds_action(CommonPupType type, int first, int second, string call)
    {
        var world = new PopupWorld();
        // KeyInfo is opened first and named as the opener, so the focus has somewhere to return to
        // and the null focus below means something.
        world.Popups.KeyInfo.CallPupTPTS();
        world.Common.CallCommonPup(type, first, second, world.Popups.KeyInfo);
        world.Settle();

        // The handler is called directly because goldnotenough shows no Yes button to click; its
        // empty expected string then stands for an empty call list.
        world.Common.ClickYesBtn();
        world.Settle();

        Assert.Equal(call.Length == 0 ? Array.Empty<string>() : new[] { call }, world.Lobby.Calls);
        Assert.False(world.Common.isOpen);
        Assert.Null(world.Focused); // Yes does not hand the focus back
        Assert.Equal(type, world.Common.curType); // and leaves the kind and the numbers
        Assert.Equal((first, second), (world.Common.commonData_1, world.Common.commonData_2));
    }

    [Fact]
    public void Yes_to_quitting_quits_and_yes_to_the_advert_plays_the_jewel_video()
    {
        var world = new PopupWorld();
        var device = (FakeDeviceInfo)world.Host.Engine.Services.Device;

        world.Common.CallCommonPup(CommonPupType.gamequit, -1, -1, null);
        world.Settle();
        // Goes through the real button, so the wiring from the click to the quit request is
        // covered too.
        world.Click("Common/Yes");
        world.Settle();
        Assert.Equal(1, device.QuitRequests);
        Assert.Single(((FakeBackendClient)world.Host.Engine.Services.Backend).EventsSent(Pallomar.Online.CloudLists.UploadAllEvent)); // the save goes first

        var hub = DataManager.instance!;
        int jewels = hub.MyJewel;
        world.Common.CallCommonPup(CommonPupType.adsview_1, -1, -1, null);
        world.Settle();
        // This Yes reaches the advert service and not the lobby recorder, so the result is read
        // from the hub and the log.
        world.Common.ClickYesBtn();
        world.Host.Seconds(40); // the house video plays to its end
        // The advert type is back to none once the video has ended, so no advert is left pending
        // in the hub.
        Assert.Equal(AdsType.none, hub.curAdsType);
        Assert.Contains(world.Host.Log.Lines, l => l.Text.Contains("HandleRewardBasedVideoOpened"));
        Assert.Equal(jewels, hub.MyJewel); // the jewels come through the lobby's thank-you dialog, not here
    }

    [Fact]
    public void Ok_on_the_thank_you_pays_the_advert_reward_but_the_back_key_does_not()
    {
        var world = new PopupWorld();
        world.Common.CallCommonPup(CommonPupType.adsview_2, -1, -1, null);
        world.Settle();
        world.Back();
        // Closing by the back key must not count as OK, or the reward would be paid without the
        // player accepting it.
        Assert.Empty(world.Lobby.Calls);
        Assert.False(world.Common.isOpen);
        Assert.Equal(CommonPupType.adsview_2, world.Common.curType); // only No and OK leave the dialog idle

        // Reopens the same kind while curType still holds it from the first round, so opening must
        // not depend on the dialog being idle.
        world.Common.CallCommonPup(CommonPupType.adsview_2, -1, -1, null);
        world.Settle();
        world.Click("Common/OK");
        world.Settle();
        Assert.Equal(new[] { "RewardAdItem()" }, world.Lobby.Calls);
        // Idle means kind none and both numbers -1; OK resets all three after the reward has been
        // asked for.
        Assert.Equal((CommonPupType.none, -1, -1), (world.Common.curType, world.Common.commonData_1, world.Common.commonData_2));
    }

    [Fact]
    public void The_back_key_closes_the_popup_on_top_and_the_dialog_gives_the_focus_back_to_its_opener()
    {
        var world = new PopupWorld();
        // Both popups open without naming an opener, so neither has a popup to hand the focus back
        // to when it closes.
        world.Popups.RescueInfo.CallPupTPTS();
        world.Popups.KeyInfo.CallPupTPTS();
        world.Settle();
        Assert.Same(world.Popups.KeyInfo, world.Focused); // the last one opened holds the focus

        // The last argument names the opener. It is what the dialog focuses again on closing, so
        // passing null here would fail the KeyInfo check below.
        world.Common.CallCommonPup(CommonPupType.goldnotenough, -1, -1, world.Popups.KeyInfo);
        world.Settle();
        Assert.Same(world.Common, world.Focused);

        world.Back();
        Assert.False(world.Common.isOpen);
        Assert.True(world.Popups.KeyInfo.isOpen);
        Assert.Same(world.Popups.KeyInfo, world.Focused);

        world.Back();
        Assert.False(world.Popups.KeyInfo.isOpen);
        Assert.True(world.Popups.RescueInfo.isOpen); // closing the top one leaves the one underneath up
        // The focus is not a stack: KeyInfo's closing leaves it null although RescueInfo is still
        // up.
        Assert.Null(world.Focused);

        // Naming RescueInfo as the opener is what gives it the focus back after OK, and with it
        // the next back key press.
        world.Common.CallCommonPup(CommonPupType.goldnotenough, -1, -1, world.Popups.RescueInfo);
        world.Settle();
        world.Click("Common/OK");
        world.Settle();
        Assert.Same(world.Popups.RescueInfo, world.Focused); // OK hands it back as the back key does

        world.Back();
        Assert.Null(world.Focused);
        Assert.False(world.Popups.RescueInfo.isOpen);
        world.Back(); // nothing left: the lobby's own case, and nothing breaks
        Assert.Contains(world.Host.Log.Lines, l => l.Text == "popups gallery: no popup to close");
        Assert.Equal(0, world.Host.Log.ErrorCount);
    }

    [Fact]
    public void A_kind_without_a_row_logs_and_the_dialog_stays_shut()
    {
        var world = new PopupWorld();
        // No dialog row exists for the value 3, and with no enum name to print, the log line ends
        // in the bare number.
        world.Common.CallCommonPup((CommonPupType)3, -1, -1, null);
        world.Settle();

        Assert.False(world.Common.isOpen);
        Assert.Null(world.Focused);
        Assert.Contains(world.Host.Log.Lines, l => l.Text == CommonPupControl.UnknownKindMessage + "3");
    }

    [Fact]
    public void An_egg_dialog_opened_without_its_cost_says_so_in_the_log()
    {
        var world = new PopupWorld();
        // For eggremove_1 the first number is the egg's index and the second its cost, so -1 in
        // second place means the cost was not given. The dialog still opens; the log line is the
        // only sign checked here.
        world.Common.CallCommonPup(CommonPupType.eggremove_1, 1, -1, null);
        world.Settle();

        Assert.True(world.Common.isOpen);
        Assert.Contains(world.Host.Log.Lines, l => l.Text == CommonPupControl.MissingNumberMessage + "eggremove_1");
    }

    [Fact]
    public void Without_a_lobby_controller_each_action_logs_one_line_and_does_nothing()
    {
        var world = new PopupWorld();
        world.Common.Actions = new PendingLobbyActions(world.Host.Log);
        int gold = DataManager.instance!.MyGold;
        world.Common.CallCommonPup(CommonPupType.buygold_1, 5000, 50, null);
        world.Settle();
        // No frames run after the answer, so the log line has to be written within the call
        // itself.
        world.Common.ClickYesBtn();

        Assert.Single(world.Host.Log.Lines, l => l.Text == PendingLobbyActions.WaitingMessage + "ChargeGoldItem");
        // Gold is compared with its value from before the dialog, to show that a logged action
        // charges nothing.
        Assert.Equal(gold, DataManager.instance!.MyGold);
    }
}

