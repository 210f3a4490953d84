/*
 * Checks the rule that settles edge smoothing from a saved choice and a renderer name: a saved
 * true or false wins whatever the renderer, and with null the answer is false for the software
 * renderers listed and true otherwise, even for a null name.
 */
using CourierCity.Desktop.Window;

namespace CourierCity.Desktop.Tests.Window;

public sealed class SmoothEdgesTests
{
    [Theory]
    [InlineData(null, "llvmpipe (LLVM 19.1.7, 256 bits)", false)]
    [InlineData(null, "softpipe", false)]
    [InlineData(null, "Microsoft Basic Render Driver", false)]
    [InlineData(null, "GDI Generic", false)]
    [InlineData(null, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(null, null, true)]
    [InlineData(true, "llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData(false, "AMD Radeon RX 6600", false)]
    public void By_default_smooth_edges_are_on_only_off_a_software_renderer_and_a_saved_choice_wins(bool? chosen, string? renderer, bool on)
    {
        Assert.Equal(on, SmoothEdges.Wanted(chosen, renderer));
    }
}
