namespace Pallomar.Data;

/// <summary>One mission: cumulative, daily or a pet's hatching mission.</summary>
public sealed record MissionData
{
    /// <summary>Id within its type, from 0; the index into that type's mission lists.</summary>
    public int mId;

    /// <summary>A <c>MissionType</c>: 1 cumulative, 2 daily, 3 pet.</summary>
    public int mType;

    public int mKind;
    public int mKind_2;

    /// <summary>For pet missions of kind 11, the stage whose score counts.</summary>
    public int mCondition_1;

    public int mCondition_2;

    /// <summary>Target: the mission is complete when its progress reaches it.</summary>
    public int mCondition_3;

    public string mStrKey = "";

    /// <summary>A <c>RewardItemType</c>.</summary>
    public int rewardId;

    public int rewardNum;
    public int rewardCatID;
    public int rewardEXP;

    /// <summary>Cumulative missions only: the achievement reported when the reward is taken, 0 none.</summary>
    public int GoogleKey;

    /// <summary>Not filled by the table.</summary>
    public string mTitleTxt = "";
}
