using System.Globalization;
using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Lobby.Rank;

/// <summary>One row of the world ranking: rank (a medal for the top three), flag, name and score; the player's own row is marked.</summary>
public sealed class RankItemSlot : Component
{
    public const string ScoreFormat = "{0:n0}";

    /// <summary>The row's line-up pictures (backgrounds, portraits, levels); the board sends no line-up, so they stay hidden.</summary>
    public GameObject?[] CatBgImgs = Array.Empty<GameObject?>();
    public UISprite?[] CatImgs = Array.Empty<UISprite?>();
    public UILabel?[] CatLevels = Array.Empty<UILabel?>();

    public GameObject? RankBG, myRankImg;
    public UILabel? NameLabel, RankLabel, ScoreLabel;
    public UISprite? RankImg, FlagImg;

    /// <summary>The medals of ranks 1 to 3.</summary>
    public string[] RankImgArr = { "Sprite_Rank01", "Sprite_Rank02", "Sprite_Rank03" };

    public RankData Data = new();
    public bool IsMine;

    /// <summary>Draws the row from <see cref="Data"/>.</summary>
    public void SetData()
    {
        for (int i = 0; i < CatBgImgs.Length; i++)
        {
            if (CatBgImgs[i] is not { } bg) continue;
            bg.SetActive(false);
            if (i < CatImgs.Length) CatImgs[i]?.GameObject.SetActive(false);
            if (i < CatLevels.Length) CatLevels[i]?.GameObject.SetActive(false);
        }
        if (string.IsNullOrEmpty(Data.UserId)) return;

        RankBG?.SetActive(stringToIntParse(GameObject.Name) % 2 == 1);
        myRankImg?.SetActive(IsMine);
        var hub = DataManager.instance;
        if (NameLabel is not null) NameLabel.Text = IsMine && hub is not null && Data.NickName != hub.MyName ? hub.MyName : Data.NickName;

        int rank = Data.RankNum;
        bool medal = rank is >= 1 and <= 3;
        RankImg?.GameObject.SetActive(medal);
        RankLabel?.GameObject.SetActive(!medal);
        if (medal && RankImg is not null && rank - 1 < RankImgArr.Length) RankImg.SpriteName = RankImgArr[rank - 1];
        if (!medal && RankLabel is not null) RankLabel.Text = rank == 0 ? "-" : string.Format(CultureInfo.InvariantCulture, ScoreFormat, rank);
        if (ScoreLabel is not null) ScoreLabel.Text = rank == 0 ? "0" : string.Format(CultureInfo.InvariantCulture, ScoreFormat, Data.RanckScore);
        if (FlagImg is not null) FlagImg.SpriteName = string.Format(CultureInfo.InvariantCulture, "Sprite_{0}", Data.UserCountry);
    }

    /// <summary>Every decimal digit of <paramref name="text"/> in order, read as one number; 0 without digits (or past the int range).</summary>
    public static int stringToIntParse(string? text)
    {
        long value = 0;
        bool any = false;
        foreach (char c in text ?? "")
        {
            if (c < '0' || c > '9') continue;
            any = true;
            value = value * 10 + (c - '0');
            if (value > int.MaxValue) return 0;
        }
        return any ? (int)value : 0;
    }
}
