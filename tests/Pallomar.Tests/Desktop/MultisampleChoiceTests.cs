/*
 * Tests what decides multisampling without opening a window: whether GlRenderer.IsSoftware takes a
 * renderer name for software, and what CommandLine.Parse makes of --msaa.
 */
using Pallomar.Desktop;
using Pallomar.Desktop.Rendering;

namespace Pallomar.Tests.Desktop;

/// <summary>Multisampling is chosen by the GL renderer unless --msaa says otherwise.</summary>
public class MultisampleChoiceTests
{
    /// <summary>
    /// The Radeon name contains "LLVM" just as llvmpipe's does, and "Mesa" occurs on both sides, so
    /// neither word alone may count as a sign of software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void Software_renderers_are_told_from_gpus_by_name(string renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    /// <summary>
    /// Msaa has three states: null means that nothing was asked for, which must stay distinct from
    /// an explicit off.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--msaa", "on" }, true)]
    [InlineData(new[] { "--msaa", "off" }, false)]
    public void Without_msaa_on_the_command_line_the_window_chooses(string[] args, bool? msaa)
    {
        var (parsed, _) = CommandLine.Parse(args);
        Assert.Equal(msaa, parsed!.Msaa);
    }

    [Fact]
    public void A_bad_msaa_value_is_refused()
    {
        var (parsed, error) = CommandLine.Parse(new[] { "--msaa", "auto" });
        Assert.Null(parsed);
        Assert.Equal("--msaa needs on or off", error);
    }
}
