using CourierCity.Desktop.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public sealed class SmoothEdgesTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_from_graphics_cards_by_name(string? renderer, bool software) =>
        Assert.Equal(software, SmoothEdges.IsSoftware(renderer));

    /// <summary>By default on only where the renderer is known to be hardware; a saved choice wins either way.</summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(null, null, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Smooth_edges_follow_the_choice_else_the_renderer(bool? chosen, bool? hardware, bool on) =>
        Assert.Equal(on, SmoothEdges.Wanted(chosen, hardware));

    /// <summary>Wanted edges are smoothed by multisampling on a graphics card (or one not known yet) and by the pass on
    /// a software renderer, where multisampling costs the most.</summary>
    [Theory]
    [InlineData(null, true, EdgeSmoothingWay.Multisampling)]
    [InlineData(null, false, EdgeSmoothingWay.None)]
    [InlineData(null, null, EdgeSmoothingWay.None)]
    [InlineData(true, false, EdgeSmoothingWay.EdgePass)]
    [InlineData(true, null, EdgeSmoothingWay.Multisampling)]
    [InlineData(true, true, EdgeSmoothingWay.Multisampling)]
    [InlineData(false, true, EdgeSmoothingWay.None)]
    [InlineData(false, false, EdgeSmoothingWay.None)]
    public void Smooth_edges_take_the_way_the_renderer_affords(bool? chosen, bool? hardware, EdgeSmoothingWay way) =>
        Assert.Equal(way, SmoothEdges.Way(chosen, hardware));
}
