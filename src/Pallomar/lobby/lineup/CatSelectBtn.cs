using Pallomar.Art.Sprites;
using Pallomar.Data;
using Pallomar.Platform;

namespace Pallomar.Lobby.Lineup;

/// <summary>
/// One relay slot of the line-up: a locked slot shows its padlock and takes no clicks; an open one
/// shows its cat's portrait in a frame of the cat's grade, or an empty frame to fill; a click opens
/// the cat list for this slot.
/// </summary>
public sealed class CatSelectBtn : Component
{
    /// <summary>The cat's portrait.</summary>
    public UISprite? CatImg;

    /// <summary>The cat shown; meaningful while <see cref="IsAble"/>.</summary>
    public int CatIdx;

    public bool IsLock;

    /// <summary>The slot holds a cat.</summary>
    public bool IsAble;

    /// <summary>Which relay slot this is, 0 (the lead) to 3; the scene sets it.</summary>
    public int slotIdx;

    public GameObject? LockObj;

    /// <summary>The frame of an open slot; it takes the cat's grade colour.</summary>
    public GameObject? CharOutLine;

    /// <summary>The card behind the portrait, shown while the slot holds a cat.</summary>
    public UISprite? CatSlotImg;

    /// <summary>The "tap to add" sign of an open, empty slot.</summary>
    public GameObject? EmptyObj;

    /// <summary>Shows the slot as its fields say.</summary>
    public void SetData()
    {
        LockObj?.SetActive(IsLock);
        bool showsCat = !IsLock && IsAble;
        if (CatImg is not null)
        {
            // A locked slot shows its padlock only, whatever the list remembers.
            CatImg.GameObject.SetActive(showsCat);
            if (showsCat) CatImg.SpriteName = SpriteNames.CatPortrait(CatIdx);
        }
        CatSlotImg?.GameObject.SetActive(IsAble && !IsLock);
        CharOutLine?.SetActive(!IsLock);
        EmptyObj?.SetActive(!IsLock && !IsAble);

        int grade = showsCat ? CatDataManager.instance?.getCatGrade(CatIdx) ?? 0 : 0;
        if (CharOutLine?.GetComponent<UISprite>() is { } frame) frame.Color = showsCat ? LineupLook.GradeColor(grade) : LineupLook.EmptyBorder;
        if (CatSlotImg is not null && showsCat) CatSlotImg.Color = LineupLook.GradeBackdrop(grade);
    }

    /// <summary>Opens the cat list for this slot; a locked slot ignores the click.</summary>
    public void OnClick()
    {
        if (IsLock) return;
        UIManager.instance?.CallCatList(slotIdx);
    }
}
