using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>Which stages are open (by stage index: Forest 0, Block 1, Cloud 2, Snack 3) and which is chosen.</summary>
public sealed class StagesModel : SavedModel
{
    public StagesModel(ISecureStore store, Log log) : base(store, log)
    {
        Selected = Keep(new SavedInt(store, SavedKeys.MapSelect, (int)StageSelect.Forest));
        Opened = KeepList(DataListType.mapState);
    }

    /// <summary>The chosen stage, a <see cref="StageSelect"/> value; Forest until chosen (the hub stores it on first read).</summary>
    public SavedInt Selected { get; }

    /// <summary>Each stage: 1 open, 0 locked.</summary>
    public SavedIntList Opened { get; }

    /// <summary>A new player has the first stage open.</summary>
    public void LoadStages(int stages) => Opened.Load(stages, 1, 0, ListFill.FirstThenOther);
}
