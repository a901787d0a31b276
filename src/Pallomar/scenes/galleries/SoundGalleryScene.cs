/*
 * Builds a page of buttons that sound the entries of SoundCatalog, and keeps it current through a
 * GalleryPage component. Build creates the process-wide objects and the component first, then lays
 * out the switches and the three groups of clip buttons, handing the switches, the label and the
 * music buttons to the component. Effect and tap buttons call SoundManager directly, while music
 * goes through GalleryPage.PlayMusic so that the mark moves too. In each Update the component
 * copies the manager's flags into the switches; a user's click travels the other way through
 * OnChange.
 */
using System.Numerics;
using Pallomar.Art.Sounds;
using Pallomar.Art.Sprites;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Scenes.Galleries;

/// <summary>
/// A page that plays every music, effect and tap clip by its index, with the music and effects
/// switches of the options. The loop playing now is marked. Not part of the game.
/// </summary>
public static class SoundGalleryScene
{
    public const string Name = "sound-gallery";
    public const int BuildIndex = 121;

    private static readonly Color Ink = GalleryLayout.Ink;
    private static readonly Color MusicTint = new(0.72f, 0.86f, 1f);
    private static readonly Color RunTint = new(0.78f, 0.95f, 0.82f);
    private static readonly Color RewardTint = new(1f, 0.9f, 0.62f);
    private static readonly Color TapTint = new(0.93f, 0.82f, 1f);

    // Effects heard in the lobby's shops and reveals, tinted apart from the run's.
    private static readonly HashSet<int> RewardEffects = [10, 11, 12, 13, 14, 15, 18, 19, 20, 21];

    public static void Build(Engine engine)
    {
        ProcessWideObjects.Create(engine);
        var t = GalleryLayout.Page(engine, new Color(0.5f, 0.62f, 0.98f), new Color(0.98f, 0.84f, 0.93f));
        var page = t.GameObject.AddComponent<GalleryPage>();
        TitleBar(t);
        page.MusicSwitch = Switch(t, "Music switch", "Icon_Music", "Music", -150, 420);
        page.EffectSwitch = Switch(t, "Effects switch", "Icon_Sound", "Effects", 150, 420);
        page.NowPlaying = UIBuild.Label(t, "Now playing", "", 0, 362, 600, 32, 22, Ink);

        GalleryLayout.Heading(t, "Music", 318);
        for (int i = 0; i < SoundCatalog.Music.Length; i++)
        {
            // A for loop has one variable shared by the lambdas made in it, so this copy gives
            // each button its own clip number. Without it a later click would pass the array's
            // length, one past the last clip.
            int index = i;
            // Three columns 200 apart, with rows going down by 66: clip 4 lands at x = -200 + 1 *
            // 200 = 0 and y = 266 - 1 * 66 = 200.
            var button = ClipButton(t, "Music " + i, i, Title(SoundCatalog.Music[i].Name), MusicTint,
                -200 + i % 3 * 200, 266 - i / 3 * 66, 64, () => page.PlayMusic(index));
            // Added in clip order, because Mark compares a position in this list with the clip
            // number.
            page.MusicButtons.Add(button);
        }

        GalleryLayout.Heading(t, "Effects", 92);
        for (int i = 0; i < SoundCatalog.Effects.Length; i++)
        {
            int index = i;
            // The tint is chosen by index alone, so reordering SoundCatalog.Effects also means
            // renumbering RewardEffects.
            ClipButton(t, "Effect " + i, i, Title(SoundCatalog.Effects[i].Name), RewardEffects.Contains(i) ? RewardTint : RunTint,
                -200 + i % 3 * 200, 46 - i / 3 * 54, 48, () => SoundManager.instance?.ChangeEffects(index));
        }

        GalleryLayout.Heading(t, "Taps", -398);
        for (int i = 0; i < SoundCatalog.Taps.Length; i++)
        {
            int index = i;
            // Taps stay on one row without wrapping: 0, 1 and 2 stand at x = -200, 0 and 200, and
            // a fourth would land at 400.
            ClipButton(t, "Tap " + i, i, Title(SoundCatalog.Taps[i].Name), TapTint,
                -200 + i * 200, -444, 48, () => SoundManager.instance?.TapSound(index));
        }
        var hint = UIBuild.Label(t, "Legend", "green: the run   gold: rewards and shops", 0, -510, 600, 30, 18, new Color(0.3f, 0.32f, 0.5f));
        hint.Alignment = TextAlign.Center;
    }

    private static void TitleBar(Transform root)
    {
        var bar = GalleryLayout.TitleBar(root);
        UIBuild.Icon(bar.Transform, "Note", "Icon_Music", -250, 0, 56).Size = new Vector2(56, 56);
        var title = UIBuild.Label(bar.Transform, "Title", "Sound gallery", 10, 0, 420, 60, 38, Color.White);
        title.Effect = UILabelEffect.Shadow;
    }

    // A check box with its icon and caption; clicking anywhere on it flips it.
    private static UIToggle Switch(Transform root, string name, string icon, string caption, float x, float y)
    {
        var frame = UIBuild.Sprite(root, name, "Panel_Card", x, y, 260, 68);
        frame.ReceivesPointer = true;
        UIBuild.Icon(frame.Transform, "Icon", icon, -90, 0, 44).Size = new Vector2(44, 44);
        var label = UIBuild.Label(frame.Transform, "Caption", caption, 0, 0, 120, 40, 26, Ink);
        label.Alignment = TextAlign.Center;
        var box = UIBuild.Sprite(frame.Transform, "Box", "Frame_Slot", 92, 0, 48, 48);
        var check = UIBuild.Icon(box.Transform, "Check", "Icon_Check", 0, 2, 38);
        check.Size = new Vector2(38, 38);
        // The true value only holds until GalleryPage.Update finds a sound manager and copies its
        // flag here.
        return frame.GameObject.AddComponent<UIToggle>(t => { t.Checkmark = check; t.Value = true; });
    }

    private static UIButton ClipButton(Transform root, string name, int index, string title, Color tint, float x, float y, float height, Action play)
    {
        var button = UIBuild.Button(root, name, "Panel_Card", x, y, 190, height, play);
        button.NormalColor = tint;
        // Worked out once from the group's tint, so a music button that Mark has recoloured keeps
        // its old hover colour.
        button.HoverColor = Color.Lerp(tint, Color.White, 0.5f);
        var number = UIBuild.Label(button.Transform, "Index", index.ToString(), -72, 0, 36, height - 12, 22, new Color(0.45f, 0.3f, 0.1f));
        number.Alignment = TextAlign.Center;
        var label = UIBuild.Label(button.Transform, "Name", title, 18, 0, 140, height - 10, 19, Ink);
        label.Alignment = TextAlign.Left;
        label.MaxLines = 2;
        return button;
    }

    // "reveal-normal" reads as "reveal normal".
    private static string Title(string clipName) => clipName.Replace('-', ' ');

    /// <summary>Keeps the switches and the marked loop in step with the sound manager.</summary>
    public sealed class GalleryPage : Component
    {
        private static readonly Color Playing = new(1f, 0.72f, 0.4f);

        /// <summary>
        /// Build must fill these before Start runs, since Start subscribes once and skips a switch
        /// that is null.
        /// </summary>
        public UIToggle? MusicSwitch, EffectSwitch;
        public UILabel? NowPlaying;
        public readonly List<UIButton> MusicButtons = new();
        /// <summary>
        /// Index into SoundCatalog.Music; 0 until a button is pressed, so the first loop is the one
        /// marked at the start.
        /// </summary>
        private int playing;
        /// <summary>
        /// While syncing is true the switch handlers ignore changes, and musicShownOn remembers the
        /// music flag the label was last written for.
        /// </summary>
        private bool syncing, musicShownOn = true;

        protected override void Start()
        {
            MusicSwitch?.OnChange.Add(on => { if (!syncing) SoundManager.instance?.toggleBGM(on); });
            EffectSwitch?.OnChange.Add(on => { if (!syncing) SoundManager.instance?.toggleFXSound(on); });
            Mark();
        }

        public void PlayMusic(int index)
        {
            SoundManager.instance?.ChangeBGM(index);
            playing = index;
            Mark();
        }

        // The switches follow the manager, which sets its flags from the store a moment after start.
        protected override void Update()
        {
            if (SoundManager.instance is not { } sound) return;
            // Writing Value can raise OnChange, and the guard keeps that from being sent back to
            // the manager as if the user had clicked.
            syncing = true;
            if (MusicSwitch is not null) MusicSwitch.Value = sound.bMusicEnabled;
            if (EffectSwitch is not null) EffectSwitch.Value = sound.bSoundEnabled;
            syncing = false;
            // Only a changed music flag alters the label, so the buttons and text are not
            // rewritten in every frame.
            if (musicShownOn != sound.bMusicEnabled) Mark();
        }

        private void Mark()
        {
            for (int i = 0; i < MusicButtons.Count; i++)
                MusicButtons[i].NormalColor = i == playing ? Playing : MusicTint;
            // With no manager yet, music counts as on; Update corrects the text later if the flag
            // turns out to be off.
            musicShownOn = SoundManager.instance?.bMusicEnabled ?? true;
            // Needs at least one entry in SoundCatalog.Music, as playing starts at 0 and Start
            // already calls this method.
            string loop = $"music {playing} ({Title(SoundCatalog.Music[playing].Name)})";
            if (NowPlaying is not null) NowPlaying.Text = musicShownOn ? "Playing: " + loop : "Music is off; held: " + loop;
        }
    }
}
