using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Scenes.Galleries;

/// <summary>
/// A page for looking at the lobby's popups: a button per common-dialog kind and per information
/// popup, each with its key (A to Q for the dialog kinds, K and R for the information popups).
/// Escape closes the popup on top as the lobby's back key does; S opens the gold notice over the
/// key information, to watch the focus go back to it. L cycles the five languages. Not part of the game.
/// </summary>
public static class PopupsGalleryScene
{
    public const string Name = "popups-gallery";
    public const int BuildIndex = 130;

    // The dialog kinds' keys, in the order of the kinds' table (K and L are taken).
    private static readonly Key[] KindKeys = { Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.M, Key.N, Key.O, Key.P, Key.Q };

    /// <summary>The numbers each kind is opened with here: a gold amount and a jewel price, or an egg slot and its cost.</summary>
    public static (int First, int Second) SampleNumbers(CommonPupType type) => type switch
    {
        CommonPupType.buygold_1 or CommonPupType.buygold_2 => (5000, 50),
        CommonPupType.eggremove_1 => (1, 30),
        CommonPupType.eggremove_2 => (30, -1),
        CommonPupType.buykey_bronze_1 or CommonPupType.buykey_silver_1 or CommonPupType.buykey_gold_1 => (100, -1),
        _ => (-1, -1),
    };

    public static void Build(Engine engine)
    {
        ProcessWideObjects.Create(engine);
        var t = GalleryLayout.Page(engine, new Color(0.55f, 0.78f, 1f), new Color(0.99f, 0.86f, 0.93f));
        var bar = GalleryLayout.TitleBar(t);
        var title = UIBuild.Label(bar.Transform, "Title", "Popups", 0, 0, 400, 50, 34, Color.White);
        title.Effect = UILabelEffect.Outline;
        var set = LobbyPopups.Build(t);
        var page = t.GameObject.AddComponent<PopupsGalleryPage>(p => p.Popups = set);

        GalleryLayout.Heading(t, "Common dialog", 445);
        var kinds = CommonPupKinds.All;
        for (int i = 0; i < kinds.Length; i++)
        {
            int index = i;
            float x = -150 + (i % 2) * 300, y = 390 - (i / 2) * 76;
            Entry(t, KindKeys[i] + "  " + kinds[i].Type, x, y, () => page.OpenKind(index));
        }
        GalleryLayout.Heading(t, "Information", -230);
        Entry(t, "K  keyInfo", -150, -285, () => set.KeyInfo.CallPupTPTS());
        Entry(t, "R  CatRescueInfo", 150, -285, () => set.RescueInfo.CallPupTPTS());
        Entry(t, "S  gold notice over keyInfo", 0, -361, page.OpenOverKeyInfo);
        page.Status = UIBuild.Label(t, "Status", "", 0, -440, 600, 60, 20, GalleryLayout.Ink);
        page.Status.MaxLines = 2;
        t.GameObject.AddComponent<UiGalleryScene.LanguageCycler>();
    }

    private static void Entry(Transform root, string caption, float x, float y, Action onClick)
    {
        var button = UIBuild.Button(root, "Open " + caption, "Btn_Blue", x, y, 290, 66, onClick);
        var label = UIBuild.Label(button.Transform, "Caption", caption, 0, 2, 270, 40, 22, Color.White);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = new Color(0, 0, 0, 0.45f);
        label.MaxLines = 1;
    }

    /// <summary>The page's keys and its line on which popup has the focus.</summary>
    public sealed class PopupsGalleryPage : Component
    {
        public LobbyPopups.Set? Popups;
        public UILabel? Status;
        private PopupBase? shownFocus;
        private bool shownOnce;

        public void OpenKind(int index)
        {
            if (Popups is null || index < 0 || index >= CommonPupKinds.All.Length) return;
            var type = CommonPupKinds.All[index].Type;
            var (first, second) = SampleNumbers(type);
            Popups.Common.CallCommonPup(type, first, second, Popups.Focus.curOpenPopup);
        }

        public void OpenOverKeyInfo()
        {
            if (Popups is null) return;
            if (!Popups.KeyInfo.isOpen) Popups.KeyInfo.CallPupTPTS();
            Popups.Common.CallCommonPup(CommonPupType.goldnotenough, -1, -1, Popups.KeyInfo);
        }

        protected override void Update()
        {
            if (Popups is null) return;
            var input = Input;
            for (int i = 0; i < KindKeys.Length; i++)
                if (input.GetKeyDown(KindKeys[i])) OpenKind(i);
            if (input.GetKeyDown(Key.K)) Popups.KeyInfo.CallPupTPTS();
            if (input.GetKeyDown(Key.R)) Popups.RescueInfo.CallPupTPTS();
            if (input.GetKeyDown(Key.S)) OpenOverKeyInfo();
            if (input.BackPressed && !Popups.Focus.BackKey()) Log.Message("popups gallery: no popup to close");
            ShowFocus();
        }

        // Rewritten only when the focus changes, so a steady frame builds no text.
        private void ShowFocus()
        {
            var focus = Popups!.Focus.curOpenPopup;
            if (Status is null || (shownOnce && ReferenceEquals(focus, shownFocus))) return;
            shownOnce = true;
            shownFocus = focus;
            Status.Text = "Focus: " + (focus is null ? "none" : focus.myType.ToString()) + "   (Esc closes the top one, L changes language)";
        }
    }
}
