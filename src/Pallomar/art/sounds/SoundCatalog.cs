namespace Pallomar.Art.Sounds;

/// <summary>
/// The three clip lists by index, as the game asks for them: music, effects and interface taps.
/// Effect 17 is the knock-out; 18 to 21 follow the run's key markers upwards (17 + i for marker i),
/// and 18, the first, is also the fanfare of the result screen. Effects 8 and 9 are the skill start
/// and the portal.
/// </summary>
public static class SoundCatalog
{
    public static readonly Song[] Music =
    [
        LobbySong.Song,
        ForestSongs.Day, ForestSongs.Night,
        BlockSongs.Day, BlockSongs.Night,
        CloudSongs.Day, CloudSongs.Night,
        SnackSongs.Day, SnackSongs.Night,
    ];

    public static readonly (string Name, Func<EffectDesign> Design)[] Effects =
    [
        ("hit", RunEffects.Hit),
        ("coin", RunEffects.Coin),
        ("swoosh", RunEffects.Swoosh),
        ("avoid", RunEffects.Avoid),
        ("sky-change", RunEffects.SkyChange),
        ("shield-hit", RunEffects.ShieldHit),
        ("cookie", RunEffects.Cookie),
        ("potion", RunEffects.Potion),
        ("skill-start", RunEffects.SkillStart),
        ("portal", RunEffects.Portal),
        ("gold-exchange", RewardEffects.GoldExchange),
        ("purchase", RewardEffects.Purchase),
        ("reveal-normal", RewardEffects.RevealNormal),
        ("reveal-rare", RewardEffects.RevealRare),
        ("reveal-epic", RewardEffects.RevealEpic),
        ("level-up", RewardEffects.LevelUp),
        ("trap", RunEffects.Trap),
        ("knock-out", RunEffects.KnockOut),
        ("fanfare", RewardEffects.Fanfare),
        ("key-silver", RewardEffects.KeySilver),
        ("key-gold", RewardEffects.KeyGold),
        ("key-top", RewardEffects.KeyTop),
        ("fall", RunEffects.Fall),
    ];

    public static readonly (string Name, Func<EffectDesign> Design)[] Taps =
    [
        ("button", TapSounds.Button),
        ("popup", TapSounds.Popup),
    ];

    public static string MusicClipName(int index) => $"music-{index:00}-{Music[index].Name}";
    public static string EffectClipName(int index) => $"effect-{index:00}-{Effects[index].Name}";
    public static string TapClipName(int index) => $"tap-{index:00}-{Taps[index].Name}";
}
