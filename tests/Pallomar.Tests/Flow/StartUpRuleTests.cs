/*
 * Checks the start-up's rules one at a time, each test building its own world with
 * StartUpWorld.Create. The seed writes saved keys before the scene is loaded, and configure sets
 * the preloader once the scene is built but not yet started, so both act before the one frame that
 * Create runs. A test then steps frames or calls the controller directly, and reads the outcome
 * from the store, the popups and the recorded backend calls. Offline worlds and GameState.Test
 * leave the backend out of rules that don't need it.
 */
using Pallomar.Contracts;
using Pallomar.Flow;
using Pallomar.Online;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Flow;

// The start-up's single rules: language and logo, which sign-ins start, the nickname, the bar, the consent, test mode.
public class StartUpRuleTests
{
    [Theory]
    [InlineData("Chinese", "ChineseS", PreloaderManger.LogoIndex.ChineseS)]        // the generic value means simplified
    [InlineData("ChineseTraditional", "ChineseT", PreloaderManger.LogoIndex.ChineseT)]
    [InlineData("Korean", "Korean", PreloaderManger.LogoIndex.Korean)]
    [InlineData("Japanese", "Japanese", PreloaderManger.LogoIndex.Japanese)]
    [InlineData("German", "English", PreloaderManger.LogoIndex.Other)]              // a language without a column
    public void The_device_language_is_stored_switched_to_and_picks_its_logo(string system, string stored, PreloaderManger.LogoIndex logo)
    {
        // Create has run one frame when it returns, and that frame is enough for the language to
        // be stored and applied, so no more are stepped here.
        var w = StartUpWorld.Create(online: false, systemLanguage: system);

        Assert.Equal(stored, w.Store.GetString(SavedKeys.Language));
        Assert.Equal(stored, w.Host.Engine.Localization.Language);
        // Collects the indexes of all active logos instead of testing the expected one, so a
        // second logo left on fails too. For "German" the array must hold the index of Other and
        // nothing else.
        var shown = w.Preloader.logoImgs.Select((g, i) => (g, i)).Where(p => p.g!.ActiveSelf).Select(p => p.i).ToArray();
        Assert.Equal(new[] { (int)logo }, shown);
    }

    [Fact]
    public void A_stored_language_named_Chinese_becomes_simplified_Chinese()
    {
        // The device language stays at Create's default, "English", so ChineseS can only come from
        // the stored value.
        var w = StartUpWorld.Create(online: false, seed: s => s.SetString(SavedKeys.Language, "Chinese"));
        Assert.Equal("ChineseS", w.Store.GetString(SavedKeys.Language));
        Assert.True(w.Preloader.logoImgs[(int)PreloaderManger.LogoIndex.ChineseS]!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, true, 1)]   // the service failed before: the stored login and the service again
    [InlineData(false, true, true, 0)]   // the player signed out: the stored login only
    [InlineData(false, false, false, 1)] // neither: the service only
    public void Which_sign_ins_start_follows_the_failed_and_signed_out_flags(bool serviceFailed, bool signedOut, bool authenticates, int signIns)
    {
        // A flag is written only when it is true: the false cases run with the key absent, as on a
        // device where neither thing has happened.
        var w = StartUpWorld.Create(seed: s =>
        {
            s.SetString(SavedKeys.MyUserServerID, "device-login");
            if (serviceFailed) s.SetBool(SavedKeys.GoogleServiceFail, true);
            if (signedOut) s.SetBool(SavedKeys.GoogleSignOut, true);
        });

        // Kind and key are matched together, so an authentication with any login but the stored
        // one doesn't count.
        Assert.Equal(authenticates, w.Backend.Calls.Any(c => c.Kind == BackendRequest.Authentication && c.Key == "device-login"));
        // Create leaves SignInSucceeds false, so what is counted here are attempts, not successful
        // sign-ins.
        Assert.Equal(signIns, w.Services.SignInCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")] // only blanks is no name either
    public void An_empty_nickname_leaves_the_popup_open_and_sends_nothing(string typed)
    {
        var w = StartUpWorld.Create(online: false);
        w.ConfirmNickname(typed);
        // The frames give a closing popup or a late request time to show before the checks.
        w.Frames(5);

        Assert.True(w.IsOpen(w.Preloader.nickPup));
        Assert.Empty(w.Backend.Calls);
        Assert.True(w.Hub.PushEnable); // the tap itself turns the reminders on
    }

    [Fact]
    public void The_nickname_field_takes_twelve_characters_and_shows_the_placeholder_of_the_language()
    {
        var w = StartUpWorld.Create(online: false, systemLanguage: "Korean");
        var field = w.Preloader.nickPup!.NickData!;
        // Fourteen syllables go in and the last two are dropped. The limit counts characters, not
        // UTF-8 bytes, of which each of these takes three.
        field.Value = "가나다라마바사아자차카타파하";

        Assert.Equal("가나다라마바사아자차카타", field.Value);
        // This ties the placeholder to its key, and the next line pins the Korean text, so a
        // lookup that is wrong in both places still fails.
        Assert.Equal(w.Host.Engine.Localization.Get(NickSettingPupControl.PlaceholderKey), field.DefaultText);
        Assert.Equal("닉네임 입력", field.DefaultText);
    }

    [Theory]
    [InlineData(false, "Privacy")] // no consent yet: the popup
    [InlineData(true, "Lobby")]    // agreed once: never again
    public void From_an_empty_bar_one_step_fills_it_and_the_next_opens_the_consent_or_the_lobby(bool agreed, string next)
    {
        var w = StartUpWorld.Create(configure: p => p.curServerState = GameState.Test,
            seed: s => { s.SetString(SavedKeys.MyName, "Nabi"); if (agreed) s.SetBool(SavedKeys.PrivacyAgree, true); });
        // The bar is still empty although Create has run a frame, because its first step lies a
        // whole wait of preTime away.
        Assert.Equal(0.1f, w.Preloader.preTime);
        Assert.Equal(0f, w.Preloader.preloadBar!.Value);

        // Frames of 0.02 s: a wait of 0.1 s ends on the first frame at or past it.
        int full = FramesUntil(w, () => w.Preloader.preloadBar.Value >= 1);
        // FramesUntil counts from zero again, so the first count is added to measure both steps
        // from the same start. The lobby counts as reached while its scene is still loading, which
        // keeps the loading time out of the measure.
        int after = full + FramesUntil(w, () => w.IsOpen(w.Preloader.privacyPup) || w.Host.Engine.Scenes.IsLoading || w.Scene == (int)SceneEnum.Lobby);
        // At 0.02 s a frame, 0.1 s is 5 frames and 0.2 s is 10; the upper bounds leave one spare
        // frame for each wait.
        Assert.InRange(full, 5, 6);   // 0.1 s
        Assert.InRange(after, 10, 12); // 0.2 s
        if (next == "Privacy") Assert.True(w.IsOpen(w.Preloader.privacyPup));
        else Assert.False(w.IsOpen(w.Preloader.privacyPup));
    }

    /// <summary>
    /// Returns the number of frames stepped before the condition held, 0 if it held at once. It
    /// gives up at 100, far outside the ranges its caller accepts, so a step that never comes fails
    /// there instead of hanging.
    /// </summary>
    private static int FramesUntil(StartUpWorld w, Func<bool> condition)
    {
        int frames = 0;
        while (!condition() && frames < 100) { w.Frame(); frames++; }
        return frames;
    }

    [Fact]
    public void The_bar_stands_still_while_the_backend_step_is_zero()
    {
        var w = StartUpWorld.Create(seed: StartUpWorld.ReturningPlayer);
        w.Preloader.CallPreLoad();
        // The count is put back to zero before each frame, so nothing a frame does to it can carry
        // over. Fifty frames are 1 s, ten times the 0.1 s wait after which the bar would otherwise
        // move.
        for (int i = 0; i < 50; i++) { w.Hub.GameServer!.ServerCount = 0; w.Frame(); } // as while a full restore is applied
        Assert.Equal(0f, w.Preloader.preloadBar!.Value);
        Assert.Equal((int)SceneEnum.PreLoad, w.Scene);
    }

    [Fact]
    public void A_second_call_of_the_bar_while_it_runs_or_after_it_ends_changes_nothing()
    {
        var w = StartUpWorld.Create(configure: p => p.curServerState = GameState.Test, seed: s => s.SetString(SavedKeys.MyName, "Nabi"));
        // Three frames are 0.06 s, so the next call falls inside the bar's first wait of 0.1 s.
        w.Frames(3);
        w.Preloader.CallPreLoad(); // while it runs
        Assert.True(w.RunUntil(() => w.IsOpen(w.Preloader.privacyPup), maxFrames: 20));
        w.Preloader.CallPreLoad(); // after it ended
        w.Hub.GameServer!.CallPreStory();
        // 0.6 s is three times what a whole run of the bar takes, so a second run would have ended
        // by now. The frames go through the world and not its Host, because only the world's own
        // Frame notes the popups that TimesOpened counts.
        w.Frames(30);

        Assert.Equal(1, w.TimesOpened("Privacy"));
        Assert.Equal((int)SceneEnum.PreLoad, w.Scene);
        Assert.Empty(w.Backend.Calls);
    }

    [Fact]
    public void Test_mode_names_a_new_player_with_a_number_and_asks_the_backend_nothing()
    {
        var w = StartUpWorld.Create(configure: p => p.curServerState = GameState.Test);
        w.Frames(20);

        Assert.Matches(@"^Test_\d{1,4}$", w.Hub.MyName);
        // The pattern alone would let numbers up to 9999 through. InRange includes both ends,
        // hence the 1 taken off: TestNameNumbers itself must not occur.
        Assert.InRange(int.Parse(w.Hub.MyName["Test_".Length..]), 0, PreloaderManger.TestNameNumbers - 1);
        Assert.Empty(w.Backend.Calls);
        Assert.Equal(0, w.Services.SignInCount);
        Assert.True(w.IsOpen(w.Preloader.privacyPup));
    }

    [Theory]
    [InlineData("Korean", 0, "https://pallomar.example/ko/terms")]
    [InlineData("English", 1, "https://pallomar.example/en/privacy")]
    [InlineData("Japanese", 0, "https://pallomar.example/ja/terms")]
    [InlineData("ChineseS", 1, "https://pallomar.example/zh-hans/privacy")]
    [InlineData("ChineseT", 0, "https://pallomar.example/zh-hant/terms")]
    public void A_detail_button_opens_its_page_in_the_players_language(string language, int page, string address)
    {
        var w = StartUpWorld.Create(online: false, seed: s => s.SetString(SavedKeys.Language, language));
        // Called on the popup directly, without waiting for the start-up to open it. Page 0 is the
        // terms and page 1 the privacy text, and comparing the whole list also shows that one tap
        // opens one address.
        w.Preloader.privacyPup!.OpenWebPage(page);
        Assert.Equal(new[] { address }, w.Device.OpenedUrls);
    }

    [Fact]
    public void The_start_button_is_enabled_only_while_both_consents_are_ticked()
    {
        var w = StartUpWorld.Create(configure: p => p.curServerState = GameState.Test, seed: s => s.SetString(SavedKeys.MyName, "Nabi"));
        Assert.True(w.RunUntil(() => w.IsOpen(w.Preloader.privacyPup)));
        var popup = w.Preloader.privacyPup!;
        var states = new List<(bool Enabled, bool Locked)>();
        // Notes the button and the object that goes with it as a pair: GameStartObj has to be
        // active exactly while the button is disabled.
        void Note() => states.Add((popup.GameStartBtn!.IsEnabled, popup.GameStartObj!.ActiveSelf));

        Note();
        popup.AgreeBtns[0]!.Value = true; Note();
        popup.AgreeBtns[1]!.Value = true; Note();
        // Only the second consent is left ticked now, so the button must lock again and not merely
        // unlock once.
        popup.AgreeBtns[0]!.Value = false; Note();

        Assert.Equal(new[] { (false, true), (false, true), (true, false), (false, true) }, states);
    }
}
