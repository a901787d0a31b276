/*
 * Checks how an atlas serves portraits, sprites whose pictures the host supplies after the atlas
 * is generated. Asking for a name in a portrait family returns the family's placeholder and queues
 * the name in Pending; SetPortrait then takes it off the queue and puts the picture on a page. The
 * tests follow that order, and also cover names outside the families, pictures that are refused
 * and many portraits sharing pages. Each test builds its own small atlas, because these calls
 * change it.
 */
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Tests.Sprites;

public class PortraitTests
{
    /// <summary>
    /// One family and one ordinary sprite: names made of "Sprite_Cat" and digits are portraits that
    /// fall back to "Portrait_Cat", while "Icon_A" serves as the name that is no portrait.
    /// </summary>
    private static SpriteAtlas Atlas(HeadlessHost host) => SpriteAtlas.Generate(
        new[] { SpriteAtlasFixture.Square("Portrait_Cat", 64, Color.White), SpriteAtlasFixture.Square("Icon_A", 16, Color.White) },
        new[] { new PortraitFamily("Sprite_Cat", "Portrait_Cat") }, log: host.Log);

    private static SpriteImage Solid(int w, int h, byte r, byte g, byte b)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = 255; }
        return new SpriteImage(w, h, rgba);
    }

    [Fact]
    public void An_unfilled_portrait_reads_as_the_placeholder_and_is_queued_for_the_host_once()
    {
        var host = new HeadlessHost();
        var atlas = Atlas(host);
        Assert.True(atlas.TryGet("Sprite_Cat07", out var info));
        Assert.True(atlas.TryGet("Sprite_Cat07", out _));
        Assert.True(atlas.TryGet("Sprite_Cat12", out _));
        atlas.TryGet("Portrait_Cat", out var placeholder);

        Assert.Equal("Sprite_Cat07", info.Name);
        // Only the name differs from the placeholder's entry, so page, position and size are
        // shared until a picture arrives.
        Assert.Equal(placeholder with { Name = "Sprite_Cat07" }, info);
        // Sprite_Cat07 was asked for twice but is listed once, and the names stand in the order of
        // their first request.
        Assert.Equal(new[] { "Sprite_Cat07", "Sprite_Cat12" }, atlas.Portraits.Pending);
        Assert.Equal(0, host.Log.ErrorCount);
        Assert.True(atlas.TryGetPortraitPixelSize("Sprite_Cat07", out int w, out int h));
        Assert.Equal((64, 64), (w, h));
    }

    [Theory]
    [InlineData("Sprite_Cat")]       // the prefix alone
    [InlineData("Sprite_Cat1x")]     // not only digits
    [InlineData("Sprite_Cats01")]
    [InlineData("Sprite_Pet01")]     // a family this atlas does not have
    public void Names_outside_a_portrait_family_are_plain_missing_sprites(string name)
    {
        var host = new HeadlessHost();
        var atlas = Atlas(host);
        Assert.False(atlas.TryGet(name, out _));
        Assert.Empty(atlas.Portraits.Pending);
        Assert.Equal(1, host.Log.Count(SpriteAtlas.MissingSpriteText + name));
    }

    [Fact]
    public void The_hosts_picture_replaces_the_placeholder_and_the_page_is_marked_for_upload()
    {
        var host = new HeadlessHost();
        var atlas = Atlas(host);
        atlas.TryGet("Sprite_Cat03", out _);
        // Page indexes start at 0, so a page added later has an index of at least this count.
        int pagesBefore = atlas.Pages.Count;

        Assert.True(atlas.SetPortrait("Sprite_Cat03", Solid(64, 64, 200, 100, 50)));
        Assert.Empty(atlas.Portraits.Pending);
        Assert.True(atlas.TryGet("Sprite_Cat03", out var info));
        Assert.Equal((64f, 64f), (info.Width, info.Height));
        Assert.True(info.Page >= pagesBefore, "portraits go to their own pages");
        var page = atlas.Pages[info.Page];
        // Taken before the second picture is set, so the later comparison shows that the same page
        // object was changed and its version raised.
        int version = page.Version;
        Assert.Equal((200, 100, 50, 255), SpriteAtlasFixture.Cut(atlas, info).Pixel(10, 10));

        // A new picture of the same size goes over the old one, in place.
        Assert.True(atlas.SetPortrait("Sprite_Cat03", Solid(64, 64, 10, 20, 30)));
        Assert.True(atlas.TryGet("Sprite_Cat03", out var again));
        Assert.Equal(info, again);
        Assert.Equal((10, 20, 30, 255), SpriteAtlasFixture.Cut(atlas, again).Pixel(10, 10));
        Assert.True(page.Version > version);
        Assert.Contains("Sprite_Cat03", atlas.Names);
    }

    [Fact]
    public void Many_portraits_fill_pages_without_overlapping()
    {
        var host = new HeadlessHost();
        var atlas = SpriteAtlas.Generate(new[] { SpriteAtlasFixture.Square("Portrait_Cat", 100, Color.White) },
            new[] { new PortraitFamily("Sprite_Cat", "Portrait_Cat") }, new SpriteAtlasOptions { PortraitPageSize = 256 }, host.Log);
        // All ten are set before any is read, so a later picture that lands on an earlier one is
        // caught by its red value. Two 100-pixel squares fit across a 256-pixel page, so four at
        // most share a page and ten need at least three.
        for (int i = 0; i < 10; i++) Assert.True(atlas.SetPortrait(SpriteNames.CatPortrait(i), Solid(100, 100, (byte)(i * 20), 0, 0)));
        for (int i = 0; i < 10; i++)
        {
            atlas.TryGet(SpriteNames.CatPortrait(i), out var info);
            Assert.Equal((byte)(i * 20), SpriteAtlasFixture.Cut(atlas, info).Pixel(50, 50).R);
        }
    }

    [Theory]
    [InlineData("Icon_A", 64)]        // not a portrait
    [InlineData("Sprite_Dog01", 64)]  // no such family
    [InlineData("Sprite_Cat01", 0)]   // an empty picture
    public void A_picture_the_atlas_cannot_take_is_refused_and_logged(string name, int size)
    {
        // A refusal returns false, logs once under the given name and leaves the sprites already
        // in the atlas as they were.
        var host = new HeadlessHost();
        var atlas = Atlas(host);
        Assert.False(atlas.SetPortrait(name, Solid(size, size, 1, 2, 3)));
        Assert.Equal(1, host.Log.Count(SpriteAtlas.BadPortraitText + name));
        Assert.True(atlas.TryGet("Icon_A", out var icon));
        Assert.Equal(16, icon.PixelWidth);
    }
}
