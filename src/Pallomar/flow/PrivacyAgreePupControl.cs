using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Flow;

/// <summary>
/// The consent a player gives once before the first lobby: every item ticked enables the start
/// button; each item's details open its page in the player's language.
/// </summary>
public sealed class PrivacyAgreePupControl : StartUpPopup
{
    public const string MissingHubMessage = "consent popup needs the game state hub";
    public const string NoPageMessage = "consent popup: no address for this page and language; nothing was opened";

    /// <summary>The page entry per language: 0 Korean, 1 any other language, 2 Japanese, 3 Simplified and 4 Traditional Chinese.</summary>
    public enum PageLanguage { Korean = 0, Other = 1, Japanese = 2, ChineseS = 3, ChineseT = 4 }

    public UIToggle?[] AgreeBtns = Array.Empty<UIToggle?>();
    public UIButton? GameStartBtn;

    /// <summary>Shown while not every item is ticked (the locked look over the start button).</summary>
    public GameObject? GameStartObj;

    public IReadOnlyList<string> DetailURL_1 = Array.Empty<string>();
    public IReadOnlyList<string> DetailURL_2 = Array.Empty<string>();

    public override void CallPupTPTS()
    {
        base.CallPupTPTS();
        CheckAgreeBtns();
    }

    /// <summary>Bound to every toggle's change.</summary>
    public void CheckAgreeBtns()
    {
        bool all = AgreeBtns.Length > 0;
        foreach (var toggle in AgreeBtns) all &= toggle is { Value: true };
        GameStartObj?.SetActive(!all);
        if (GameStartBtn is not null) GameStartBtn.IsEnabled = all;
    }

    public void GameStartBtnClick()
    {
        if (DataManager.instance is not { } hub) { Log.Error(MissingHubMessage); return; }
        hub.isPrivacyAgree = true;
        ClosePupTPTS();
        PreloaderManger.instance?.GoToLobby();
    }

    public void DetailUserService() => OpenWebPage(0);

    public void DetailInfoAgree() => OpenWebPage(1);

    public void OpenWebPage(int Idx)
    {
        var pages = Idx == 0 ? DetailURL_1 : DetailURL_2;
        int entry = (int)PageFor(Engine.Localization.Language);
        if (entry >= pages.Count || pages[entry].Length == 0) { Log.Error(NoPageMessage); return; }
        Engine.Services.Device.OpenUrl(pages[entry]);
    }

    public static PageLanguage PageFor(string language) => language switch
    {
        "Korean" => PageLanguage.Korean,
        "Japanese" => PageLanguage.Japanese,
        "ChineseS" => PageLanguage.ChineseS,
        "ChineseT" => PageLanguage.ChineseT,
        _ => PageLanguage.Other,
    };
}
