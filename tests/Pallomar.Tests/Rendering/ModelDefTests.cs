/*
 * Checks that splitting models for drawing neither loses nor doubles a part. The first test cuts a
 * made-up model into bands along X and pieces along Z; the second builds a real road chunk and
 * counts the parts its renderers draw.
 */
using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Road;
using Pallomar.Platform;

namespace Pallomar.Tests.Rendering;

public class ModelDefTests
{
    [Fact]
    public void Cutting_a_model_into_bands_and_pieces_keeps_every_part_exactly_once()
    {
        var model = new ModelDef("m") { Detail = 0.5f };
        // Even boxes run across X from -20 to 38 and odd ones stay near the middle, so all three
        // bands receive parts.
        for (int i = 0; i < 60; i++) model.Box(new Vector3(i % 2 == 0 ? -20 + i : i * 0.1f, 0, i * 1.5f), Vector3.One, Color.White);
        var bands = new[] { model.SliceX("l", float.NegativeInfinity, -5), model.SliceX("m", -5, 5), model.SliceX("r", 5, float.PositiveInfinity) };
        var pieces = bands.SelectMany(b => b.SplitAlongZ(6, 90)).ToList();

        Assert.Equal(model.Parts.Count, pieces.Sum(p => p.Parts.Count));
        Assert.Equal(model.Parts.OrderBy(p => p.Position.Z).ThenBy(p => p.Position.X), pieces.SelectMany(p => p.Parts).OrderBy(p => p.Position.Z).ThenBy(p => p.Position.X));
        Assert.All(pieces, p => Assert.Equal(0.5f, p.Detail));
        // Piece 8 is number 2 of its band and covers Z 30 to 45. This indexing needs six pieces
        // from each band, even where some are empty, as in the left one.
        Assert.All(pieces.Select((p, i) => (p, i)), x => Assert.All(x.p.Parts, part => Assert.InRange(part.Position.Z, x.i % 6 * 15f, x.i % 6 * 15f + 15f)));
    }

    [Fact]
    public void A_road_chunk_draws_every_part_of_its_model_through_its_pieces()
    {
        var host = new HeadlessHost();
        GameArt.Register(host.Engine.Models);
        var chunk = RoadArt.CreateChunk(host.Engine, RoadArt.ForestChunk);
        var renderers = new List<ModelRenderer>();
        chunk.GetComponentsInChildren(renderers);
        // Each renderer names its own piece model, so the sum covers what is really drawn.
        int drawn = renderers.Sum(r => host.Engine.Models.Get(r.ModelName)!.Parts.Count);
        Assert.Equal(host.Engine.Models.Get(RoadArt.ForestChunk)!.Parts.Count, drawn);
    }
}
