namespace Pallomar.Platform;

/// <summary>
/// Every sprite of the game by name, drawn at start-up from vector drawings and packed onto a few
/// RGBA pages for the host to upload as textures. Lookups never throw: a name the atlas does not
/// hold reads as absent and is logged once. Portrait names (see <see cref="Portraits"/>) read as
/// their family's placeholder until the host fills them in. Lookups run on the game thread.
/// </summary>
public sealed class SpriteAtlas
{
    public const string MissingSpriteText = "Sprite not in atlas: ";
    public const string DuplicateSpriteText = "Sprite defined twice, first kept: ";
    public const string UnnamedSpriteText = "Sprite without a name left out";
    public const string BrokenSpriteText = "Sprite drawing failed, left out: ";
    public const string BadPortraitText = "Portrait not taken: ";

    private readonly Dictionary<string, SpriteInfo> sprites;
    private readonly List<string> names;
    private readonly List<AtlasPage> pages;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Log? log;
    private readonly SpriteAtlasOptions options;
    private ShelfPacker? portraitPacker;
    private int portraitPageBase;

    private SpriteAtlas(SpriteAtlasBuilder.Result built, SpriteAtlasOptions options, Log? log)
    {
        sprites = built.Sprites;
        names = built.Order;
        pages = built.Pages;
        this.options = options;
        this.log = log;
    }

    /// <summary>
    /// Draws and packs <paramref name="defs"/>. A nameless or repeated definition, or one whose
    /// drawing fails, is logged and left out; the rest of the atlas is made all the same.
    /// </summary>
    public static SpriteAtlas Generate(IReadOnlyList<SpriteDef> defs, IEnumerable<PortraitFamily>? portraits = null,
        SpriteAtlasOptions? options = null, Log? log = null)
    {
        options ??= new SpriteAtlasOptions();
        var atlas = new SpriteAtlas(SpriteAtlasBuilder.Build(defs, options, log), options, log);
        foreach (var family in portraits ?? Array.Empty<PortraitFamily>()) atlas.Portraits.Add(family);
        return atlas;
    }

    /// <summary>Pixels per UI unit the sprites were drawn at.</summary>
    public float Scale => options.Scale;

    public IReadOnlyList<AtlasPage> Pages => pages;

    /// <summary>The drawn sprites, in definition order (portraits filled in later follow).</summary>
    public IReadOnlyList<string> Names => names;

    public PortraitRegistry Portraits { get; } = new();

    /// <summary>Whether the name is held, without logging anything.</summary>
    public bool Contains(string? name) => name is not null && sprites.ContainsKey(name);

    /// <summary>
    /// The sprite called <paramref name="name"/>. Null or empty (the game's "no picture") reads as
    /// absent quietly; an unknown name reads as absent and is logged the first time it is asked for.
    /// </summary>
    public bool TryGet(string? name, out SpriteInfo info)
    {
        info = default;
        if (string.IsNullOrEmpty(name)) return false;
        if (sprites.TryGetValue(name, out info)) return true;
        var family = Portraits.FamilyOf(name);
        if (family is not null && sprites.TryGetValue(family.PlaceholderName, out var placeholder))
        {
            Portraits.Request(name);
            info = placeholder with { Name = name };
            return true;
        }
        if (reported.Add(name)) log?.Error(MissingSpriteText + name);
        return false;
    }

    /// <summary>The pixel size the host should render a portrait at: its placeholder's natural size at <see cref="Scale"/>.</summary>
    public bool TryGetPortraitPixelSize(string name, out int width, out int height)
    {
        width = height = 0;
        var family = Portraits.FamilyOf(name);
        if (family is null || !sprites.TryGetValue(family.PlaceholderName, out var placeholder)) return false;
        (width, height) = SpriteAtlasBuilder.PixelSize(placeholder.Width, placeholder.Height, Scale);
        return true;
    }

    /// <summary>
    /// Puts the host's picture in for a portrait name. It keeps the placeholder's natural size; a
    /// second picture of the same pixel size is written over the first. Returns false, and logs,
    /// for a name of no portrait family or an empty picture.
    /// </summary>
    public bool SetPortrait(string name, SpriteImage image)
    {
        var family = Portraits.FamilyOf(name);
        if (family is null || image.Width == 0 || image.Height == 0 || !sprites.TryGetValue(family.PlaceholderName, out var placeholder))
        {
            log?.Error(BadPortraitText + name);
            return false;
        }
        if (sprites.TryGetValue(name, out var old) && old.PixelWidth == image.Width && old.PixelHeight == image.Height)
        {
            pages[old.Page].Blit(image, old.X, old.Y);
            pages[old.Page].Touch();
            return true;
        }
        if (portraitPacker is null)
        {
            portraitPacker = new ShelfPacker(options.PortraitPageSize, options.PortraitPageSize, SpriteAtlasBuilder.Gap);
            portraitPageBase = pages.Count;
        }
        var place = portraitPacker.Add(image.Width, image.Height);
        place = place with { Page = place.Page + portraitPageBase };
        while (pages.Count <= place.Page)
        {
            var (pw, ph) = portraitPacker.Pages[pages.Count - portraitPageBase];
            pages.Add(new AtlasPage(pw, ph));
        }
        var page = pages[place.Page];
        page.Blit(image, place.X, place.Y);
        page.Touch();
        if (!sprites.ContainsKey(name)) names.Add(name);
        sprites[name] = SpriteAtlasBuilder.Describe(name, placeholder.Width, placeholder.Height, placeholder.Border, place, image, page);
        Portraits.Filled(name);
        return true;
    }
}
